using Engine.Core;
using Engine.Mathematics;
using Engine.Runtime;

namespace MergeDuo.App.Demo;

/// <summary>A small scene for smoke runs: a ring of spinning objects and a tap logger.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register(GameRuntime runtime) => runtime.Scenes.Register(Name, _ =>
    {
        var root = new GameObject("DemoRoot");
        root.AddComponent<TapLogger>();
        for (int i = 0; i < 12; i++)
        {
            var spinner = new GameObject($"Spinner_{i}");
            spinner.Transform.SetParent(root.Transform, false);
            float angle = i * 30f * Mathf.Deg2Rad;
            spinner.Transform.LocalPosition = new Vector3(Mathf.Cos(angle) * 3f, Mathf.Sin(angle) * 3f, 0f);
            spinner.AddComponent<Spinner>(s => s.DegreesPerSecond = 45f + i * 10f);
        }
    });
}
