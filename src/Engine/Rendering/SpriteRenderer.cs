/*
 * Holds one sprite's drawing settings and derives its world box, flipping in local space before
 * ToWorld applies the transform.
 */
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Draws a sprite at the object's transform, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public override Bounds Bounds =>
        Sprite is null ? new Bounds(Transform.Position, Vector3.Zero) : ToWorld(FlippedBounds(Sprite.Bounds));

    private Bounds FlippedBounds(Bounds local)
    {
        var center = local.Center;
        // Flipping mirrors about the pivot: width 2 with pivot X 0 has centre 1, which becomes -1.
        if (FlipX) center.X = -center.X;
        if (FlipY) center.Y = -center.Y;
        return new Bounds(center, local.Size);
    }
}
