/*
 * Puts a camera and twelve coloured cubes on a ring into one scene builder, which Register hands
 * to the runtime's scene registry under Name. The cubes share one mesh but each has its own
 * material, and they hang under a root object that also carries the tap logger.
 */
using Engine.Core;
using Engine.Desktop.Demos;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Runtime;

namespace MergeDuo.App.Demo;

/// <summary>A small scene for smoke runs: a camera on a ring of spinning cubes, and a tap logger.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, _ =>
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -12f);
        camera.AddComponent<Camera>(c => c.BackgroundColor = new Color(0.12f, 0.14f, 0.2f));
        var cube = Mesh.CreateCube(1f);
        var root = new GameObject("DemoRoot");
        root.AddComponent<TapLogger>();
        for (int i = 0; i < 12; i++)
        {
            var spinner = new GameObject($"Spinner_{i}");
            spinner.Transform.SetParent(root.Transform, false);
            // Twelve steps of 30 degrees close the ring: i = 3 gives 90 degrees, so that cube sits
            // at about (0, 3, 0) from the root. Changing the count means changing this step and
            // the hue divisor too.
            float angle = i * 30f * Mathf.Deg2Rad;
            spinner.Transform.LocalPosition = new Vector3(Mathf.Cos(angle) * 3f, Mathf.Sin(angle) * 3f, 0f);
            spinner.AddComponent<Spinner>(s => s.DegreesPerSecond = new Vector3(0f, 0f, 45f + i * 10f));
            spinner.AddComponent<MeshFilter>().SharedMesh = cube;
            // The hue runs from 0 to 11/12 and stops short of 1, which would repeat the first red.
            spinner.AddComponent<MeshRenderer>().SharedMaterial =
                new Material($"Spinner_{i}") { Color = Color.HSVToRGB(i / 12f, 0.6f, 1f) };
        }
    });
}
