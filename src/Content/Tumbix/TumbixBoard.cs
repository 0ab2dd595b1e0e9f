using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace MergeDuo.Content.Tumbix;

/// <summary>
/// The board the boxes slide on, built under the scene root's <c>plane</c> (the level-passed sequence slides
/// it aside and back): a honey-wood lane whose top is at y = −0.25 from x = −2.2 to 2.2 and z = −0.6 to 15.5,
/// candy rails along both sides and across the far end, a low lip at the near end, the dashed launch line at
/// z = 1.5, and the table and sky around it. The rails are low to look at; their colliders stand tall, so a box
/// knocked upwards still stays on the board.
/// </summary>
public static class TumbixBoard
{
    public const float FloorTop = -0.25f;
    public const float HalfWidth = 2.2f;
    public const float NearEdge = -0.6f;
    public const float FarEdge = 15.5f;
    public const float FailLineZ = 1.5f;
    public const float LipHeight = 0.4f;

    /// <summary>The lip is drawn lower than its collider stands, so it never hides the waiting box's front face.</summary>
    public const float LipDrawnHeight = 0.1f;

    private const float RailWidth = 0.34f, RailHeight = 0.5f, BackHeight = 0.9f;
    private const float ColliderThickness = 1f, WallTop = 8f;

    public static readonly Color SkyColor = Color.FromHex("#A8DEFF");

    // The lane itself adds no grip: contacts take the larger friction of the pair, so the box's own surface rules.
    private static readonly PhysicsMaterial Slick = new(0f, 0f, 0f);

    public static Transform Build(Transform plane)
    {
        float length = FarEdge - NearEdge, middle = (FarEdge + NearEdge) * 0.5f;
        var floorTexture = Resources.Load<Texture2D>("Tumbix/Scene/Floor");
        var rail = Resources.Load<Texture2D>("Tumbix/Scene/Rail");
        if (rail is not null) rail.WrapMode = WrapMode.Repeat;

        Slab("Floor", plane, new Vector3(2f * HalfWidth, 0.5f, length), new Vector3(0f, FloorTop - 0.25f, middle), floorTexture, Color.White, 0f);
        float railX = HalfWidth + RailWidth * 0.5f;
        var railTint = Color.White;
        Slab("Rail L", plane, new Vector3(RailWidth, RailHeight + 0.5f, length + 2f * RailWidth), new Vector3(-railX, FloorTop + RailHeight * 0.5f - 0.25f, middle), rail, railTint, 1.6f);
        Slab("Rail R", plane, new Vector3(RailWidth, RailHeight + 0.5f, length + 2f * RailWidth), new Vector3(railX, FloorTop + RailHeight * 0.5f - 0.25f, middle), rail, railTint, 1.6f);
        Slab("Back", plane, new Vector3(2f * HalfWidth, BackHeight + 0.5f, RailWidth), new Vector3(0f, FloorTop + BackHeight * 0.5f - 0.25f, FarEdge + RailWidth * 0.5f), rail, railTint, 1.6f);
        Slab("Lip", plane, new Vector3(2f * HalfWidth, LipDrawnHeight + 0.5f, RailWidth), new Vector3(0f, FloorTop + LipDrawnHeight * 0.5f - 0.25f, NearEdge - RailWidth * 0.5f), rail, railTint, 1.6f);

        Colliders(plane, length, middle);

        var line = Flat("FailLine", plane, "Tumbix/Scene/FailLine", 2f * HalfWidth, 0.16f, new Vector3(0f, FloorTop + 0.004f, FailLineZ), 3000);
        line.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = new Color(1f, 1f, 1f, 0.85f);
        Flat("Table", plane, "Tumbix/Scene/Table", 60f, 70f, new Vector3(0f, FloorTop - 0.5f, 18f), 2000);
        var sky = new GameObject("Sky");
        sky.Transform.SetParent(plane, false);
        sky.Transform.LocalPosition = new Vector3(0f, 14f, 52f);
        sky.AddComponent<MeshFilter>(f => f.SharedMesh = Mesh.CreateQuad(110f, 44f));
        sky.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Sky") { MainTexture = Resources.Load<Texture2D>("Tumbix/Scene/Sky"), RenderQueue = 1000 });
        return plane;
    }

    private static void Colliders(Transform plane, float length, float middle)
    {
        var node = new GameObject("Colliders").Transform;
        node.SetParent(plane, false);
        float t = ColliderThickness, wallHeight = WallTop - FloorTop + t;
        float wallY = FloorTop - t + wallHeight * 0.5f;
        Collider("Ground", node, new Vector3(2f * HalfWidth + 2f * t, t, length + 2f * t), new Vector3(0f, FloorTop - t * 0.5f, middle));
        Collider("Wall L", node, new Vector3(t, wallHeight, length + 2f * t), new Vector3(-HalfWidth - t * 0.5f, wallY, middle));
        Collider("Wall R", node, new Vector3(t, wallHeight, length + 2f * t), new Vector3(HalfWidth + t * 0.5f, wallY, middle));
        Collider("Wall Back", node, new Vector3(2f * HalfWidth, wallHeight, t), new Vector3(0f, wallY, FarEdge + t * 0.5f));
        float lipHeight = LipHeight + t;
        Collider("Lip", node, new Vector3(2f * HalfWidth, lipHeight, t), new Vector3(0f, FloorTop + LipHeight - lipHeight * 0.5f, NearEdge - t * 0.5f));
    }

    private static void Collider(string name, Transform parent, Vector3 size, Vector3 centre)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = centre;
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Material = Slick;
        });
    }

    /// <summary>A lit block of the given size; <paramref name="tilesPerUnit"/> &gt; 0 repeats its picture across every face.</summary>
    private static GameObject Slab(string name, Transform parent, Vector3 size, Vector3 centre, Texture2D? texture, Color tint, float tilesPerUnit)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = centre;
        var mesh = TumbixMeshes.PlainCube();
        var vertices = mesh.Vertices;
        var uv = mesh.UV;
        for (int i = 0; i < vertices.Length; i++) vertices[i] = Vector3.Scale(vertices[i], size);
        if (tilesPerUnit > 0f)
        {
            // Each face's picture repeats once per 1 / tilesPerUnit units along its longer side.
            for (int f = 0; f < vertices.Length; f += 4)
            {
                float across = Vector3.Distance(vertices[f], vertices[f + 1]);
                for (int k = 0; k < 4; k++) uv[f + k] = new Vector2(uv[f + k].X * MathF.Max(1f, across * tilesPerUnit), uv[f + k].Y);
            }
        }
        mesh.SetVertices(vertices);
        mesh.SetUVs(uv);
        mesh.RecalculateBounds();
        go.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        go.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(name) { MainTexture = texture, Color = tint, RenderQueue = 2000 });
        return go;
    }

    private static GameObject Flat(string name, Transform parent, string texture, float width, float length, Vector3 centre, int queue)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = centre;
        go.AddComponent<MeshFilter>(f => f.SharedMesh = TumbixMeshes.FlatQuad(width, length));
        go.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(name) { MainTexture = Resources.Load<Texture2D>(texture), RenderQueue = queue });
        return go;
    }
}
