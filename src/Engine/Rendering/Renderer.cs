using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>What every drawable component shares: whether it draws, its order, and where it is in the world.</summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Within one sorting layer, higher orders draw on top.</summary>
    public int SortingOrder { get; set; }

    public string SortingLayerName { get; set; } = "Default";

    /// <summary>Axis-aligned world box of what is drawn; empty at the object's position when nothing is.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The world box of <paramref name="local"/> carried through the object's transform.</summary>
    protected Bounds ToWorld(Bounds local)
    {
        var matrix = Transform.LocalToWorldMatrix;
        var min = local.Min;
        var max = local.Max;
        var result = new Bounds(matrix.MultiplyPoint3x4(min), Vector3.Zero);
        for (int corner = 1; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? min.X : max.X,
                (corner & 2) == 0 ? min.Y : max.Y,
                (corner & 4) == 0 ? min.Z : max.Z);
            result.Encapsulate(matrix.MultiplyPoint3x4(point));
        }
        return result;
    }
}
