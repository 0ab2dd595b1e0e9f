using Engine.Assets;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using proTumbix;

namespace MergeDuo.Content.Tumbix;

/// <summary>
/// The three box models: the numbered box "Tumbix/Box/box" (its face picture "Tumbix/Num/t" on all six sides),
/// the bomb "Tumbix/Box/bomb" and the double box "Tumbix/Box/heart". All three are 1 × 1 × 1 with the pivot at the
/// centre, share one physics set-up and carry the tag "Box", the contact reporter, the waiting box's breathing, the aiming highlight
/// "Guan" (hidden until the box is held) and the contact shadow "Shadow".
/// </summary>
public static class TumbixBoxTemplates
{
    public const string BoxPath = "Tumbix/Box/box";
    public const string BombPath = "Tumbix/Box/bomb";
    public const string HeartPath = "Tumbix/Box/heart";
    public const string FaceFolder = "Tumbix/Num/";
    public const string HeartFacePath = "Tumbix/Box/heartFace";
    public const string BoxTag = "Box";
    public const string HighlightName = "Guan";
    public const string ShadowName = "Shadow";

    /// <summary>The contact shadow's width on the lane under a resting box; its picture fades out well inside it.</summary>
    public const float ShadowSize = 2f;

    /// <summary>
    /// Mass 2, so the launch's one-step force of 1000 starts a box at 10 units/s. Friction 0.3 with a little drag
    /// brings it to rest about 10 units up an empty board; boxes barely bounce, and turning dies down quickly so a
    /// knocked box settles flat.
    /// </summary>
    public const float Mass = 2f, Drag = 0.15f, AngularDrag = 0.8f;

    public const float Friction = 0.3f;

    public static readonly PhysicsMaterial Surface = new(Friction, Friction + 0.1f, 0.05f);

    public static void Register()
    {
        Resources.RegisterTemplate(BoxPath, () => BuildBox("box", FaceFolder + "0"));
        Resources.RegisterTemplate(HeartPath, () => BuildBox("heart", HeartFacePath));
        Resources.RegisterTemplate(BombPath, BuildBomb);
    }

    /// <summary>A lit cube wearing <paramref name="facePath"/>, drawn opaque; the target display uses it too.</summary>
    public static GameObject Model(string name, string facePath)
    {
        var go = new GameObject(name);
        var face = Resources.Load<Texture2D>(facePath);
        if (face is null) Log.Warning("TumbixBoxTemplates: picture " + facePath + " is missing");
        var mesh = TumbixMeshes.Box();
        go.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        go.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(name) { MainTexture = face, RenderQueue = 2000 });
        return go;
    }

    private static GameObject BuildBox(string name, string facePath)
    {
        var go = Model(name, facePath);
        AddPhysics(go);
        return go;
    }

    private static GameObject BuildBomb()
    {
        var go = new GameObject("bomb");
        var body = TumbixMeshes.BombBody();
        go.AddComponent<MeshFilter>(f => f.SharedMesh = body);
        go.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("bomb") { RenderQueue = 2000 });

        var cube = TumbixMeshes.PlainCube();
        Part("Cap", go.Transform, cube, Color.FromHex("#D8D4EC"), new Vector3(0f, 0.5f, 0f), new Vector3(0.32f, 0.14f, 0.32f), Vector3.Zero);
        Part("Fuse", go.Transform, cube, Color.FromHex("#E0B070"), new Vector3(0.08f, 0.66f, 0f), new Vector3(0.07f, 0.26f, 0.07f), new Vector3(0f, 0f, -28f));

        var spark = new GameObject("Spark");
        spark.Transform.SetParent(go.Transform, false);
        spark.Transform.LocalPosition = new Vector3(0.16f, 0.8f, 0f);
        var star = Resources.Load<Texture2D>("Tumbix/Scene/Star");
        if (star is not null)
        {
            spark.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = Sprite.Create(star, star.Width / 0.42f);
                s.Color = Color.FromHex("#FFD84A");
                s.SortingOrder = 5;
            });
            spark.AddComponent<FaceCamera>();
        }
        spark.AddComponent<ParticleEmitter>(e =>
        {
            e.StartColor = Color.FromHex("#FFC040");
            e.StartLifetime = 0.35f;
            e.StartSpeed = 1.2f;
            e.StartSize = 0.09f;
            e.RateOverTime = 24f;
            e.Spread = 0.9f;
            e.GravityModifier = 0.3f;
            e.MaxParticles = 16;
            e.AlphaOverLifetime = new LifetimeCurve(1f, 0f);
        });
        AddPhysics(go);
        return go;
    }

    private static void Part(string name, Transform parent, Mesh mesh, Color tint, Vector3 position, Vector3 scale, Vector3 euler)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalRotation = Quaternion.Euler(euler);
        part.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        part.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(name) { Color = tint, RenderQueue = 2000 });
    }

    private static void AddPhysics(GameObject go)
    {
        go.Tag = BoxTag;
        go.AddComponent<Rigidbody>(b =>
        {
            b.Mass = Mass;
            b.Drag = Drag;
            b.AngularDrag = AngularDrag;
        });
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = Vector3.One;
            c.Material = Surface;
        });
        go.AddComponent<BoxAnimator>();
        // On the template, so a given-back model matches it and is reused instead of copied again.
        go.AddComponent<MyBoxCollider>();
        Highlight(go.Transform);
        ContactShadow(go.Transform);
    }

    /// <summary>
    /// "Shadow": a soft dark patch on the lane under the box that keeps the box grounded. A picture, not a mesh:
    /// pictures draw after every mesh, blended and without writing depth, and the lowest order puts it under the
    /// highlight and the effects. No collider, no tag, so physics and the contact reports never see it.
    /// </summary>
    private static void ContactShadow(Transform box)
    {
        var picture = Resources.Load<Texture2D>("Tumbix/Scene/Shadow");
        if (picture is null)
        {
            Log.Warning("TumbixBoxTemplates: picture Tumbix/Scene/Shadow is missing");
            return;
        }
        var go = new GameObject(ShadowName);
        go.Transform.SetParent(box, false);
        go.Transform.LocalPosition = new Vector3(0f, -0.5f + 0.006f, 0f);
        go.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        go.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = Sprite.Create(picture, picture.Width / ShadowSize);
            s.SortingOrder = -10;
            // Clear until its behaviour first places it.
            s.Color = Color.Clear;
        });
        go.AddComponent<GroundShadow>(g => g.LaneTop = TumbixBoard.FloorTop);
    }

    /// <summary>"Guan": chevrons on the board ahead of the box, pointing the way it will go, and a glow round its foot.</summary>
    private static void Highlight(Transform box)
    {
        var guan = new GameObject(HighlightName);
        guan.Transform.SetParent(box, false);
        var arrow = Resources.Load<Texture2D>("Tumbix/Scene/Arrow");
        var ring = Resources.Load<Texture2D>("Tumbix/Scene/Ring");
        if (arrow is not null) Flat("Arrow", guan.Transform, arrow, 0.9f, new Vector3(0f, -0.49f, 2.3f), new Color(1f, 1f, 1f, 0.9f));
        if (ring is not null) Flat("Ring", guan.Transform, ring, 1.5f, new Vector3(0f, -0.49f, 0f), Color.FromHex("#FFF4A0"));
        guan.SetActive(false);
    }

    private static void Flat(string name, Transform parent, Texture2D texture, float width, Vector3 position, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        go.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = Sprite.Create(texture, texture.Width / width);
            s.Color = color;
        });
    }
}
