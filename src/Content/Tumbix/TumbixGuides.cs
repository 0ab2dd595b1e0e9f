using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using MergeDuo.Content.Common;
using proTumbix;

namespace MergeDuo.Content.Tumbix;

/// <summary>
/// The box scene's guides: the aim guide's dots and end ring lying on the lane, at the world's origin like the
/// boxes, and the fail line's warning pulse.
/// </summary>
internal static class TumbixGuides
{
    /// <summary>The canvas layer under the panels that holds the level card and the first-play hint.</summary>
    public const string Layer = "Guides";

    private const int DotCount = 34;

    /// <summary>A launch from z = 0 comes to rest here on an empty board (see <see cref="TumbixBoxTemplates"/>).</summary>
    private const float EmptyLaneRestZ = 10.2f;

    public static void Build(Transform plane)
    {
        var guide = new GameObject("AimGuide");
        var dot = Flat(Resources.Load<Texture2D>("Tumbix/Scene/AimDot"), 0.34f);
        var dots = new SpriteRenderer[DotCount];
        for (int i = 0; i < DotCount; i++) dots[i] = Lying("Dot", guide.Transform, dot);
        var ring = Flat(Resources.Load<Texture2D>("Tumbix/Scene/Ring"), 1f);
        var end = Lying("End", guide.Transform, ring);
        var blast = Lying("Blast", guide.Transform, ring);
        guide.AddComponent<AimGuide>(g =>
        {
            g.Dots = dots;
            g.End = end;
            g.Blast = blast;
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

    /// <summary>The level card between two levels and the first-play hint, on the canvas layer <see cref="Layer"/>.</summary>
    public static void BuildOnCanvas(Transform canvas)
    {
        var layer = canvas.Find(Layer)?.GameObject ?? UIKit.Stretch(Layer, canvas);

        var card = UIKit.Picture("LevelCard", layer.Transform, "UI/Panel_Bg", UIKit.Centre, new Vector2(0f, 80f), new Vector2(820f, 640f));
        var passed = UIKit.Label("Passed", card.Transform, "第1关 通关!", 96, UIPalette.Sun, UIKit.Centre, new Vector2(0f, 200f),
            new Vector2(780f, 130f), outline: true);
        UIKit.Label("NextCaption", card.Transform, "下一关目标", 56, UIPalette.Ink, UIKit.Centre, new Vector2(0f, 70f),
            new Vector2(600f, 80f));
        var face = UIKit.Picture("NextFace", card.Transform, TumbixTarget.FirstFace, UIKit.Centre, new Vector2(0f, -120f),
            new Vector2(250f, 250f));
        layer.AddComponent<LevelClearCard>(c =>
        {
            c.Card = card.GameObject;
            c.Passed = passed;
            c.NextFace = face;
        });

        var hint = UIKit.Box("AimHint", layer.Transform, UIKit.Bottom, new Vector2(0f, 560f), new Vector2(1000f, 500f));
        UIKit.Label("Tip", hint.Transform, "按住左右拖动，松手发射", 64, UIPalette.White, UIKit.Centre, new Vector2(0f, 170f),
            new Vector2(1000f, 90f), outline: true);
        var hand = UIKit.Picture("Hand", hint.Transform, "UI/Icon_Hand", UIKit.Centre, new Vector2(0f, -130f), new Vector2(170f, 170f));
        layer.AddComponent<AimHint>(h =>
        {
            h.Hint = hint;
            h.Hand = hand.RectTransform;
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
