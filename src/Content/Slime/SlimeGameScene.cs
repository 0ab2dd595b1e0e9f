using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Pooling;
using Engine.Rendering;
using Engine.Runtime;
using Engine.UI;
using MergeDuo.Content.Common;
using proCommon;
using Slm;

namespace MergeDuo.Content.Slime;

/// <summary>
/// "SLMGameScene": the glass pit with its floor, walls and fail line, the scrolling backgrounds and pass art,
/// the camera that frames it, the scene root with its canvas layers and sound channels, the effect pool, and
/// the game controller. World units are the art's pixels ÷ 10.
/// </summary>
public static class SlimeGameScene
{
    public const string Name = "SLMGameScene";

    /// <summary>Inner floor of the pit; the jar's inner walls stand at ±<see cref="InnerHalfWidth"/>.</summary>
    public const float FloorTop = -58f;
    public const float InnerHalfWidth = 46f;

    /// <summary>The fail-line trigger spans 50 to 60: points count only below 58, so its top two units never do.</summary>
    public const float FailLineY = 55f, FailLineHeight = 10f;

    private const float PitWidth = 104f, PitHeight = 130f, PitInnerBottomInset = 5f;
    private const float WallThickness = 20f, ColliderDepth = 40f;
    private const float TileWidth = 110f, TileHeight = 220f, FirstTileY = 15f;
    private const float CameraY = 12f, CameraZ = -400f;
    private const float BackgroundZ = 50f;

    public static void Register(GameRuntime runtime)
    {
        Resources.RegisterTemplate(EffectHandlePath(GameCtrl.MergeEffect), () => Burst(GameCtrl.MergeEffect, 28, 120f, 2.8f, 0.6f, ring: 38f));
        Resources.RegisterTemplate(EffectHandlePath(GameCtrl.BombEffect), () => Burst(GameCtrl.BombEffect, 40, 90f, 4f, 0.9f));
        runtime.Scenes.Register(Name, _ => Build());
    }

    private static string EffectHandlePath(string name) => "Slm/Effect/" + name;

    private static void Build()
    {
        // The whole pit, the waiting sphere at (0, 75) and a strip for the HUD above and below.
        BuildCamera(CameraY, TileWidth, 225f);
        SlimePanelTemplates.PrepareForPlay();
        AssetWarmup.Start("the slime game's sounds", AudioHandle.AllClipPaths);
        var world = new GameObject("World").Transform;
        var (bg1, bg2) = BuildBackgrounds(world);
        var diBg = Tiles("DiBg", world, "SLM/Scene/DiBg", new Vector3(0f, FirstTileY, BackgroundZ - 1f), -90);
        diBg.SetActive(false);

        BuildPit(world, out var di, out var open);
        var passTx = Quad("PassTX", world, "SLM/Scene/PassTX", 64f, 64f, new Vector3(0f, 35f, -140f), -1);
        passTx.AddComponent<SpinInPlane>(s => s.DegreesPerSecond = 60f);
        passTx.SetActive(false);
        var xi = Quad("Xi", world, "SLM/Scene/Xi", 80f, 80f, new Vector3(SlimeConstants.PitCentre.X, SlimeConstants.PitCentre.Y, -8f), 15);
        xi.AddComponent<SpinInPlane>(s => s.DegreesPerSecond = -180f);
        xi.SetActive(false);

        BuildEffectPool();
        var canvas = BuildRoot();
        SlimeGuides.Build(world, canvas);
        PauseOverlay.Build();

        new GameObject("GameCtrl").AddComponent<GameCtrl>(g =>
        {
            g.Bg_1 = bg1;
            g.Bg_2 = bg2;
            g.Di = di;
            g.Open = open;
            g.DiBg = diBg;
            g.PassTX = passTx;
            g.Xi = xi;
        });
    }

    /// <summary>The slime scenes' orthographic camera at height <paramref name="y"/>, fitting at least the given area.</summary>
    internal static void BuildCamera(float y, float minWidth, float minHeight)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, y, CameraZ);
        camera.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.NearClipPlane = 1f;
            c.FarClipPlane = 1000f;
            c.BackgroundColor = Color.FromHex("#D8E4FF");
        });
        camera.AddComponent<CameraFit>(f =>
        {
            f.MinWidth = minWidth;
            f.MinHeight = minHeight;
        });
    }

    private static (Transform, Transform) BuildBackgrounds(Transform world)
    {
        var bg1 = Tiles("Bg_1", world, "SLM/Scene/Bg_1", new Vector3(0f, FirstTileY, BackgroundZ), -100);
        var bg2 = Tiles("Bg_2", world, "SLM/Scene/Bg_2", new Vector3(0f, FirstTileY - TileHeight, BackgroundZ), -100);
        return (bg1.Transform, bg2.Transform);
    }

    /// <summary>A background tile with a copy on each side for windows wider than the tile.</summary>
    private static GameObject Tiles(string name, Transform parent, string texture, Vector3 position, int order)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, false);
        node.Transform.Position = position;
        for (int i = -1; i <= 1; i++)
        {
            var tile = Quad(name + (i == 0 ? "" : i < 0 ? " L" : " R"), node.Transform, texture, TileWidth, TileHeight, Vector3.Zero, order);
            tile.Transform.LocalPosition = new Vector3(i * TileWidth, 0f, 0f);
        }
        return node;
    }

    private static void BuildPit(Transform world, out GameObject di, out GameObject open)
    {
        float pitCentreY = FloorTop - PitInnerBottomInset + PitHeight * 0.5f;
        Quad("Pit", world, "SLM/Scene/Pit", PitWidth, PitHeight, new Vector3(0f, pitCentreY, -6f), 10);

        // The floor carries its collider, so hiding it at a pass opens the pit.
        // The strip's painted slab starts 1.4 units below the picture's top: its top edge is the floor the spheres rest on.
        di = Quad("Di", world, "SLM/Scene/Di", PitWidth, 14f, new Vector3(0f, FloorTop - 5.6f, -7f), 12);
        var floor = new GameObject("Floor");
        floor.Transform.SetParent(di.Transform, false);
        floor.Transform.Position = new Vector3(0f, FloorTop - WallThickness * 0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f * InnerHalfWidth + 2f * WallThickness, WallThickness, ColliderDepth));

        open = Quad("Open", world, "SLM/Scene/Open", PitWidth, 30f, new Vector3(0f, FloorTop - 9f, -7f), 12);
        open.SetActive(false);

        float wallTop = pitCentreY + PitHeight * 0.5f;
        float wallBottom = FloorTop - WallThickness;
        float wallHeight = wallTop - wallBottom;
        float wallX = InnerHalfWidth + WallThickness * 0.5f;
        Wall("Wall L", world, new Vector3(-wallX, wallBottom + wallHeight * 0.5f, 0f), wallHeight);
        Wall("Wall R", world, new Vector3(wallX, wallBottom + wallHeight * 0.5f, 0f), wallHeight);

        var line = Quad("FailLine", world, "SLM/Scene/FailLine", 2f * InnerHalfWidth, 4f, new Vector3(0f, FailLineY, -6.5f), 11);
        line.Tag = FluboSpriteReferencePoint.LineTag;
        line.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(2f * InnerHalfWidth, FailLineHeight, ColliderDepth);
        });
    }

    private static void Wall(string name, Transform parent, Vector3 centre, float height)
    {
        var wall = new GameObject(name);
        wall.Transform.SetParent(parent, false);
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(WallThickness, height, ColliderDepth));
    }

    private static void BuildEffectPool()
    {
        var pool = Pools.Get(GameCtrl.EffectPool);
        // Chains of merges in a pit kept full showed up to thirty-five bursts at once (with fewer made ahead, play made
        // the rest, a frame's work each); a bomb goes off alone.
        foreach (var (name, preload) in new[] { (GameCtrl.MergeEffect, 40), (GameCtrl.BombEffect, 3) })
            if (Resources.Load<GameObject>(EffectHandlePath(name)) is { } template) pool.RegisterTemplate(template, name, preload);
    }

    private static Transform BuildRoot()
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var root = canvas.Transform;
        UIKit.Stretch(SlimeGuides.Layer, root);
        UIKit.Stretch("Normal", root);
        UIKit.Stretch("Window", root);
        UIKit.Stretch("Tips", root);
        var effects = UIKit.Stretch("EffectGroup", root).Transform;

        var audio = new GameObject("Audio").Transform;
        var music = Channel("Music", audio, loop: true);
        var effect = Channel("Effect", audio, loop: false);
        var loop = Channel("EffectLoop", audio, loop: true);

        new GameObject("MainMono").AddComponent<MainMono>(m =>
        {
            m.m_tranCanvas = root;
            m.m_tranEffectGroup = effects;
            m.m_auBG = music;
            m.m_auFront = effect;
            m.m_auFrontLoop = loop;
            m.AudioNumber = 8;
        });
        return root;
    }

    private static AudioSource Channel(string name, Transform parent, bool loop)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.Loop = loop;
        });
    }

    /// <summary>A textured quad: meshes draw before sprites, so the world art shares the spheres' depth order.</summary>
    internal static GameObject Quad(string name, Transform parent, string texture, float width, float height, Vector3 position, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        var mesh = Mesh.CreateQuad(width, height);
        go.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        var material = new Material(name) { MainTexture = Resources.Load<Texture2D>(texture) };
        go.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMaterial = material;
            r.SortingOrder = order;
        });
        return go;
    }

    /// <summary>A burst of sparks with a flash behind it; <see cref="GameCtrl"/> tints the sparks per merge.</summary>
    private static GameObject Burst(string name, int count, float speed, float size, float lifetime, float ring = 0f)
    {
        var root = new GameObject(name);
        var spark = Resources.Load<Texture2D>("SLM/Scene/Spark");
        SpriteRenderer? flash = null;
        if (spark is not null)
        {
            var flashObject = new GameObject("Flash");
            flashObject.Transform.SetParent(root.Transform, false);
            flashObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            flashObject.Transform.LocalScale = Vector3.One * (size * 2.5f);
            flash = flashObject.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = Sprite.Create(spark, spark.Width);
                s.SortingOrder = 30;
            });
        }
        for (int i = 0; i < 2; i++)
        {
            var child = new GameObject(i == 0 ? "Sparks" : "Glow");
            child.Transform.SetParent(root.Transform, false);
            child.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            bool glow = i == 1;
            child.AddComponent<ParticleEmitter>(e =>
            {
                e.PlayOnAwake = false;
                e.Loop = false;
                e.RateOverTime = 0f;
                e.MaxParticles = count;
                e.Spread = 3f;
                e.StartSpeed = glow ? speed * 0.6f : speed;
                e.StartSize = glow ? size * 1.5f : size;
                e.StartLifetime = lifetime;
                e.GravityModifier = glow ? 0f : 3f;
                e.SizeOverLifetime = new LifetimeCurve(1f, 0.2f);
                e.AlphaOverLifetime = new LifetimeCurve(1f, 0f);
            });
        }
        var shock = ring > 0f ? SlimeGuides.BurstRing(root.Transform, ring) : null;
        // The flash takes the merge's tint from the sparks, paler and part see-through so it never hides the new
        // sphere's face.
        root.AddComponent<OneShotEffect>(b =>
        {
            b.BurstCount = count;
            b.Lifetime = lifetime + 0.2f;
            b.FlashSeconds = 0.35f;
            b.FlashScale = 2.2f;
            b.Tint = FlashTint.FirstEmitter;
            b.TintAlpha = 0.55f;
            b.TintWhiten = 0.45f;
            b.Flashes = flash is null ? Array.Empty<SpriteRenderer>() : [flash];
            b.Ring = shock;
        });
        return root;
    }
}
