using Engine.Assets;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Runtime;

namespace Scene.Bench;

/// <summary>
/// The floor of pixel work: a frame that clears and draws one opaque picture over the whole screen (the hub's
/// backdrop, 1080 × 2248, the phone's shape), the least any scene of the games can cost the rasteriser.
/// </summary>
internal static class FloorScene
{
    public const string Name = "BenchFloor";

    private const float Width = 1080f, Height = 2248f;

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = Height / 2f;
            c.NearClipPlane = 1f;
            c.FarClipPlane = 100f;
        });
        var picture = new GameObject("Picture");
        var mesh = Mesh.CreateQuad(Width, Height);
        picture.AddComponent<MeshFilter>(f => f.SharedMesh = mesh);
        picture.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Floor") { MainTexture = Resources.Load<Texture2D>("Hub/Background") });
    }
}
