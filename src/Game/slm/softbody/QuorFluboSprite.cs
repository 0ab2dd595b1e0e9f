using Engine.Context;
using Engine.Mathematics;
using Engine.Rendering;

namespace Slm;

/// <summary>A soft body whose picture is an engine sprite; the object's own renderer keeps its material.</summary>
public sealed class QuorFluboSprite : FluboSprite
{
    private static readonly RunLocal<List<Material>> MaterialLists = new(static () => new List<Material>());

    private static List<Material> MaterialList => MaterialLists.Value;

    public Sprite? m_Sprite;

    /// <summary>Materials shared between the current run's soft bodies of this kind.</summary>
    public static List<Material> s_MaterialList => MaterialList;

    public static void ClearMaterials() => MaterialList.Clear();

    protected override Bounds GetSpriteBounds() => m_Sprite?.Bounds ?? default;

    protected override bool IsSpriteValid() => m_Sprite is not null;

    protected override void InitMaterial() { }

    protected override void GetMinMaxTextureRect(out Vector2 min, out Vector2 max)
    {
        var sprite = m_Sprite!;
        var rect = sprite.Rect;
        float width = sprite.Texture.Width, height = sprite.Texture.Height;
        min = new Vector2(rect.XMin / width, rect.YMin / height);
        max = new Vector2(rect.XMax / width, rect.YMax / height);
    }
}
