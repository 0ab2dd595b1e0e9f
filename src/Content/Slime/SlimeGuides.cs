/*
 * Builds the slime scene's overlay objects and hands their references to the components that run
 * them. Build runs once per scene: the drop guide and fail glow go under the world transform,
 * while the bubble, score pops and stage banner share one canvas layer that whichever builder runs
 * first creates. The "FailLine" object and the "Main Camera" are looked up by name, so they must
 * exist before Build is called. BurstRing stands apart from that path and adds one ring to a given
 * burst on each call, using the same sprite helpers.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using MergeDuo.Content.Common;
using Slm;

namespace MergeDuo.Content.Slime;

/// <summary>
/// The slime scene's guides: the drop guide (dashes and a ghost ring in the world, drawn over the pile), the
/// "下一个" bubble and the "+N" score pops on the scene canvas, under every panel, the fail line's warning
/// glow, the merge burst's ring and the camera shake of the high merges.
/// </summary>
internal static class SlimeGuides
{
    /// <summary>The canvas layer under the panels that holds the bubble.</summary>
    public const string Layer = "Guides";

    /// <summary>
    /// The pool is fixed at this size, because the dashes are created once in BuildDropGuide and
    /// handed over as an array.
    /// </summary>
    private const int DashCount = 32;
    /// <summary>
    /// The ghost ring uses this order plus one, so it draws over the dashes, and both sit above the
    /// burst ring's 31.
    /// </summary>
    private const int GuideOrder = 40;

    public static void Build(Transform world, Transform canvas)
    {
        BuildDropGuide(world);
        BuildNextBubble(canvas);
        BuildFailWarning(world);
        BuildMergeJuice(canvas);
        BuildStageClearBanner(canvas);
    }

    private static void BuildStageClearBanner(Transform canvas)
    {
        // Finds the shared layer or makes it, so this builder does not depend on the bubble having
        // been built first.
        var layer = canvas.Find(Layer)?.GameObject ?? UIKit.Stretch(Layer, canvas);
        var banner = UIKit.Picture("StageClear", layer.Transform, "UI/Badge_Ribbon", UIKit.Centre, new Vector2(0f, -250f),
            new Vector2(940f, 240f));
        var caption = UIKit.Label("Caption", banner.Transform, "第1关 通关!", 96, UIPalette.White, UIKit.Centre, new Vector2(0f, 12f),
            new Vector2(860f, 130f), outline: true);
        // The component sits on the layer and not on the banner, so switching the banner object
        // off would not stop it.
        layer.AddComponent<StageClearBanner>(b =>
        {
            b.Banner = banner.RectTransform;
            b.Caption = caption;
        });
    }

    private static void BuildMergeJuice(Transform canvas)
    {
        var layer = canvas.Find(Layer)?.GameObject ?? UIKit.Stretch(Layer, canvas);
        var labels = new Text[6];
        for (int i = 0; i < labels.Length; i++)
            labels[i] = UIKit.Label("ScorePop", layer.Transform, "+0", 84, UIPalette.Sun, UIKit.BottomLeft, Vector2.Zero,
                new Vector2(260f, 100f), outline: true);
        var pops = layer.AddComponent<ScorePops>(p => p.Labels = labels);
        // With no "Main Camera" in the scene yet, this leaves shake null and the merge component
        // is still created, with a null Shake.
        var shake = GameObject.Find("Main Camera")?.AddComponent<CameraShake>();
        // This object has no parent, so it belongs to neither the world nor the canvas hierarchy.
        new GameObject("MergeJuice").AddComponent<MergeJuice>(j =>
        {
            j.Pops = pops;
            j.Shake = shake;
        });
    }

    private static void BuildFailWarning(Transform world)
    {
        var line = world.Find("FailLine");
        // Without a fail line there is nothing to warn about, so neither glow nor component is
        // made.
        if (line is null) return;
        // The glow reaches 3 units past InnerHalfWidth on each side: an inner half-width of 45
        // would give 2 × 45 + 6 = 96.
        var glow = SlimeGameScene.Quad("DangerGlow", world, "SLM/Scene/DangerGlow", 2f * SlimeGameScene.InnerHalfWidth + 6f, 9f,
            new Vector3(0f, SlimeGameScene.FailLineY, -6.4f), 10);
        var glowRenderer = glow.GetComponent<MeshRenderer>()!;
        // Zero alpha keeps the glow invisible until something raises it.
        glowRenderer.SharedMaterial!.Color = new Color(1f, 1f, 1f, 0f);
        line.GameObject.AddComponent<SlimeFailLineWarning>(w =>
        {
            w.Line = line.GetComponent<MeshRenderer>();
            w.Glow = glowRenderer;
            w.LineY = SlimeGameScene.FailLineY;
        });
    }

    private static void BuildDropGuide(Transform world)
    {
        var guide = new GameObject("DropGuide");
        guide.Transform.SetParent(world, false);
        var dashSprite = Picture("SLM/Scene/GuideDash");
        var dashes = new SpriteRenderer[DashCount];
        // Renderer returns each dash inactive, so none shows until it is switched on.
        for (int i = 0; i < DashCount; i++) dashes[i] = Renderer("Dash", guide.Transform, dashSprite, GuideOrder);
        var ghost = Renderer("Ghost", guide.Transform, Picture("SLM/Scene/GuideRing"), GuideOrder + 1);
        guide.AddComponent<DropGuide>(g =>
        {
            g.Dashes = dashes;
            g.Ghost = ghost;
        });
    }

    private static void BuildNextBubble(Transform canvas)
    {
        var layer = canvas.Find(Layer)?.GameObject ?? UIKit.Stretch(Layer, canvas);
        var bubble = UIKit.Picture("NextBubble", layer.Transform, "SLM/Scene/NextBubble", UIKit.BottomLeft, Vector2.Zero,
            new Vector2(150f, 150f));
        // The first level's picture is only the starting one; the image is passed to the preview
        // component below.
        var picture = UIKit.Picture("Next", bubble.Transform, SphereLevels.EyesOpenPicturePath(SphereLevels.First), UIKit.Centre,
            new Vector2(6f, 4f), new Vector2(150f, 150f));
        UIKit.Label("Caption", bubble.Transform, "下一个", 40, UIPalette.White, UIKit.Centre, new Vector2(6f, -90f),
            new Vector2(180f, 52f), outline: true);
        layer.AddComponent<NextSpherePreview>(p =>
        {
            p.Bubble = bubble.GetComponent<RectTransform>();
            p.Picture = picture;
        });
    }

    /// <summary>The merge burst's shock ring, <paramref name="diameter"/> units across at its widest.</summary>
    public static SpriteRenderer BurstRing(Transform burst, float diameter)
    {
        var ring = Renderer("Ring", burst, Picture("SLM/Scene/BurstRing"), 31);
        // Renderer hands its object back inactive, so without this line the ring would stay
        // hidden.
        ring.GameObject.SetActive(true);
        ring.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        // The sprite is one unit across, so the scale is the diameter itself, in the burst's local
        // units.
        ring.Transform.LocalScale = new Vector3(diameter, diameter, 1f);
        return ring;
    }

    /// <summary>A picture one world unit across: the guide scales it to the length it needs.</summary>
    private static Sprite? Picture(string path)
    {
        var texture = Resources.Load<Texture2D>(path);
        // Pixels per unit is the longer side, so a 256 × 64 texture becomes 1 × 0.25 units. A
        // missing texture gives a null sprite, which the callers pass on.
        return texture is null ? null : Engine.Rendering.Sprite.Create(texture, Math.Max(texture.Width, texture.Height));
    }

    private static SpriteRenderer Renderer(string name, Transform parent, Sprite? sprite, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.SetActive(false);
        return go.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = sprite;
            s.SortingOrder = order;
        });
    }
}
