using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Pooling;
using Engine.Rendering;
using Engine.UI;
using MergeDuo.Content.Common;
using proCommon;
using proTumbix;

namespace MergeDuo.Content.Tumbix;

/// <summary>
/// The box game's effects, "Tumbix/Effect/" + name: the merge, double and bomb bursts, the two launch trails that
/// ride on a box, the floating "+N" ("Source", its text at "Canvas/Text") and the two celebrations of a passed
/// level ("Win", "Win2"), which live in the pool "ObjPool" and go back to it by themselves.
/// </summary>
public static class TumbixEffectTemplates
{
    public const string Folder = "Tumbix/Effect/";
    public const string EffectPool = "ObjPool";
    public const string Merge = "baozha", DoubleBurst = "shuangbei-baozha", BombBurst = "zhadanbaozha";
    public const string Trail = "tuowei", DoubleTrail = "shuangbei-tuowei", Score = "Source";
    public const string Win = "Win", Win2 = "Win2";

    public static readonly string[] Names = { Merge, DoubleBurst, BombBurst, Trail, DoubleTrail, Score, Win, Win2 };

    // Height of the launch streak under the box's centre: the box's foot is at −0.5, the lane just under it.
    private const float StreakHeight = -0.4f;

    private static readonly Color Gold = Color.FromHex("#FFD84A");
    private static readonly Color Pink = Color.FromHex("#FF6EA8");
    private static readonly Color Blush = Color.FromHex("#FFB6D6");
    private static readonly Color Sky = Color.FromHex("#7CD4FF");
    private static readonly Color Mint = Color.FromHex("#6EE6A8");
    private static readonly Color Violet = Color.FromHex("#B08CFF");
    private static readonly Color Flame = Color.FromHex("#FF8A2A");
    private static readonly Color Smoke = Color.FromHex("#6A6488");

    public static void Register()
    {
        Resources.RegisterTemplate(Folder + Merge, () => Burst(Merge, 1.3f, 30, new[] { Gold, Color.White, Sky },
            new[]
            {
                ("UI/Glow", Color.White, 2.4f, Vector3.Zero), ("Tumbix/Scene/Ring", Gold, 1.9f, Vector3.Zero),
                ("Tumbix/Scene/Star", Gold, 1.4f, Vector3.Zero),
            }, 6.5f, 0.3f, 0.75f));
        Resources.RegisterTemplate(Folder + DoubleBurst, () => Burst(DoubleBurst, 1.3f, 26, new[] { Pink, Blush, Color.White },
            new[]
            {
                ("UI/Glow", Pink, 2.4f, Vector3.Zero), ("Tumbix/Scene/Ring", Blush, 1.9f, Vector3.Zero), ("Tumbix/Scene/Heart", Pink, 0.8f, new Vector3(-0.55f, 0.3f, 0f)),
                ("Tumbix/Scene/Heart", Blush, 0.6f, new Vector3(0.6f, 0.5f, 0f)), ("Tumbix/Scene/Heart", Color.White, 0.5f, new Vector3(0.05f, 0.85f, 0f)),
            }, 4f, 0.2f, 0.8f));
        Resources.RegisterTemplate(Folder + BombBurst, () => Burst(BombBurst, 1.6f, 26, new[] { Flame, Gold, Smoke },
            new[] { ("UI/Glow", Flame.WithAlpha(0.9f), 2.6f, Vector3.Zero), ("Tumbix/Scene/Star", Gold, 1.5f, Vector3.Zero) }, 6.5f, 0.32f, 0.9f));
        Resources.RegisterTemplate(Folder + Trail, () => RideTrail(Trail, Sky, Color.FromHex("#E6F6FF")));
        Resources.RegisterTemplate(Folder + DoubleTrail, () => RideTrail(DoubleTrail, Pink, Blush));
        Resources.RegisterTemplate(Folder + Score, FloatingText);
        Resources.RegisterTemplate(Folder + Win, () => Celebration(Win, 1.8f, 50, new[] { Gold, Pink, Sky, Mint }, 3.6f));
        Resources.RegisterTemplate(Folder + Win2, () => Celebration(Win2, 2.8f, 70, new[] { Gold, Pink, Sky, Mint, Violet, Color.White }, 5.5f));
    }

    /// <summary>Puts "Win" and "Win2" into "ObjPool" with a few copies ready, unless a visit before did.</summary>
    public static void FillPool()
    {
        var pool = Pools.Get(EffectPool);
        foreach (var name in new[] { Win, Win2 })
        {
            if (pool.HasTemplate(name)) continue;
            if (Resources.Load<GameObject>(Folder + name) is { } template) pool.RegisterTemplate(template, name, preload: 2);
        }
    }

    private static GameObject Burst(string name, float lifetime, int count, Color[] sparks,
        (string Picture, Color Color, float Size, Vector3 Offset)[] flashes, float speed, float size, float sparkLife)
    {
        var root = new GameObject(name);
        var pictures = new List<SpriteRenderer>();
        foreach (var (picture, color, flashSize, offset) in flashes)
            if (Flash(root.Transform, picture, color, flashSize, offset) is { } flash) pictures.Add(flash);
        for (int i = 0; i < sparks.Length; i++)
            Sparks(root.Transform, "Sparks" + i, sparks[i], count, speed * (1f - 0.15f * i), size * (1f + 0.3f * i), sparkLife, 0.8f, 1.2f);
        root.AddComponent<OneShotEffect>(p =>
        {
            p.Growth = FlashGrowth.EaseOut;
            p.BurstCount = count;
            p.Lifetime = lifetime;
            p.FlashSeconds = 0.45f;
            p.FlashScale = 1.8f;
            p.Flashes = pictures.ToArray();
        });
        return root;
    }

    private static GameObject Celebration(string name, float scale, int count, Color[] colors, float speed)
    {
        var root = new GameObject(name);
        var pictures = new List<SpriteRenderer>();
        if (Flash(root.Transform, "UI/Glow", Gold, 2.6f * scale, Vector3.Zero) is { } glow) pictures.Add(glow);
        if (Flash(root.Transform, "Tumbix/Scene/Ring", Color.White, 1.6f * scale, Vector3.Zero) is { } ring) pictures.Add(ring);
        if (Flash(root.Transform, "Tumbix/Scene/Star", Color.White, 1.2f * scale, Vector3.Zero) is { } star) pictures.Add(star);
        for (int i = 0; i < colors.Length; i++)
            Sparks(root.Transform, "Confetti" + i, colors[i], count, speed * (0.8f + 0.1f * (i % 3)), 0.2f * scale, 1.4f, 1f, 0.6f);
        root.AddComponent<OneShotEffect>(p =>
        {
            p.Growth = FlashGrowth.EaseOut;
            p.BurstCount = count;
            p.Lifetime = 2f;
            p.FlashSeconds = 0.6f;
            p.FlashScale = 2.2f;
            p.Flashes = pictures.ToArray();
        });
        return root;
    }

    /// <summary>
    /// A streak behind the box and a few glints shed along it; it rides on the box for its short life. The streak
    /// is a coloured ribbon a little wider than the box with a white core, drawn low, just above the lane: a
    /// ribbon at the box's middle would lie over the lower half of its face, and its number, as it leaves.
    /// </summary>
    private static GameObject RideTrail(string name, Color streak, Color glints)
    {
        var root = new GameObject(name);
        Streak(root.Transform, "Streak", streak.WithAlpha(0.95f), 0.45f, 1.05f, 0.1f, StreakHeight);
        Streak(root.Transform, "Core", Color.White.WithAlpha(0.9f), 0.38f, 0.45f, 0.04f, StreakHeight + 0.01f);
        var shed = new GameObject("Glints");
        shed.Transform.SetParent(root.Transform, false);
        shed.Transform.LocalPosition = new Vector3(0f, StreakHeight + 0.1f, 0f);
        shed.AddComponent<ParticleEmitter>(e =>
        {
            e.StartColor = glints;
            e.StartLifetime = 0.5f;
            e.StartSpeed = 0.8f;
            e.StartSize = 0.2f;
            e.RateOverTime = 48f;
            e.Spread = 1f;
            e.MaxParticles = 36;
            e.SizeOverLifetime = new LifetimeCurve(1f, 0.2f);
            e.AlphaOverLifetime = new LifetimeCurve(1f, 0f);
        });
        return root;
    }

    private static void Streak(Transform parent, string name, Color color, float seconds, float width, float endWidth, float height)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        go.AddComponent<TrailRenderer>(t =>
        {
            t.Time = seconds;
            t.StartWidth = width;
            t.EndWidth = endWidth;
            t.Color = color;
            t.MinVertexDistance = 0.05f;
        });
    }

    /// <summary>"Source": the text sits on a screen canvas of its own, drawn under the panels, and follows the effect.</summary>
    private static GameObject FloatingText()
    {
        var root = new GameObject(Score);
        var canvasObject = new GameObject("Canvas");
        canvasObject.Transform.SetParent(root.Transform, false);
        // Carried by the template rather than added by the canvas as it wakes, so a given-back copy keeps its shape and is reused.
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>(c => c.SortingOrder = -1);
        var text = UIKit.Label("Text", canvasObject.Transform, "+0", 84, Gold, UIKit.BottomLeft, Vector2.Zero, new Vector2(520f, 140f), outline: true);
        text.OutlineWidth = 7f;
        root.AddComponent<FloatingScore>(f =>
        {
            f.Label = text.RectTransform;
            f.Caption = text;
            f.Seconds = 1.3f;
        });
        return root;
    }

    private static SpriteRenderer? Flash(Transform parent, string picture, Color color, float size, Vector3 offset)
    {
        var texture = Resources.Load<Texture2D>(picture);
        if (texture is null) return null;
        var go = new GameObject("Flash");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = offset;
        go.AddComponent<FaceCamera>();
        return go.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = Sprite.Create(texture, texture.Width / size);
            s.Color = color;
            s.SortingOrder = 20;
        });
    }

    private static void Sparks(Transform parent, string name, Color color, int count, float speed, float size, float lifetime, float spread, float gravity)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<ParticleEmitter>(e =>
        {
            e.PlayOnAwake = false;
            e.Loop = false;
            e.RateOverTime = 0f;
            e.MaxParticles = count;
            e.StartColor = color;
            e.StartSpeed = speed;
            e.StartSize = size;
            e.StartLifetime = lifetime;
            e.Spread = spread;
            e.GravityModifier = gravity;
            e.SizeOverLifetime = new LifetimeCurve(1f, 0.25f);
            e.AlphaOverLifetime = new LifetimeCurve(1f, 0f);
        });
    }
}
