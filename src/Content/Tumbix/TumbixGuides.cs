using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using proTumbix;

namespace MergeDuo.Content.Tumbix;

/// <summary>
/// The box scene's guides: the aim guide's dots and end ring lying on the lane, at the world's origin like the
/// boxes, and the fail line's warning pulse.
/// </summary>
internal static class TumbixGuides
{
    private const int DotCount = 34;

    /// <summary>A launch from z = 0 comes to rest here on an empty board (see <see cref="TumbixBoxTemplates"/>).</summary>
    private const float EmptyLaneRestZ = 10.2f;

    public static void Build(Transform plane)
    {
        var guide = new GameObject("AimGuide");
        var dot = Flat(Resources.Load<Texture2D>("Tumbix/Scene/AimDot"), 0.34f);
        var dots = new SpriteRenderer[DotCount];
        for (int i = 0; i < DotCount; i++) dots[i] = Lying("Dot", guide.Transform, dot);
        var end = Lying("End", guide.Transform, Flat(Resources.Load<Texture2D>("Tumbix/Scene/Ring"), 1f));
        guide.AddComponent<AimGuide>(g =>
        {
            g.Dots = dots;
            g.End = end;
            g.EmptyLaneRestZ = EmptyLaneRestZ;
            g.FarWallZ = TumbixBoard.FarEdge;
            g.LaneY = TumbixBoard.FloorTop;
        });

        if (plane.Find("FailLine")?.GetComponent<MeshRenderer>() is { } line)
            line.GameObject.AddComponent<BoxFailLineWarning>(w =>
            {
                w.Line = line;
                w.FailZ = TumbixBoard.FailLineZ;
            });
    }

    private static Sprite? Flat(Texture2D? texture, float width) => texture is null ? null : Sprite.Create(texture, texture.Width / width);

    private static SpriteRenderer Lying(string name, Transform parent, Sprite? sprite)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        go.SetActive(false);
        return go.AddComponent<SpriteRenderer>(s => s.Sprite = sprite);
    }
}
