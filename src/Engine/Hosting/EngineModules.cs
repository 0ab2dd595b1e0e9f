using Engine.Assets;
using Engine.Audio;
using Engine.Physics;
using Engine.Pooling;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.Context;
using Engine.Runtime;

namespace Engine.Hosting;

/// <summary>
/// The engine's modules every run has, each installed by the layer that owns it, in this order; the runtime itself
/// names none of them. The layer test checks that every module of the engine is listed here.
/// </summary>
public static class EngineModules
{
    public static IReadOnlyList<Action<GameRuntime>> All { get; } = new Action<GameRuntime>[]
    {
        PhysicsModule.Install,
        RenderingModule.Install,
        AudioModule.Install,
        TweeningModule.Install,
        PoolingModule.Install,
        AssetsModule.Install,
        UIModule.Install,
    };

    /// <summary>A runtime in <paramref name="context"/> (the current run's when null) with every module installed.</summary>
    public static GameRuntime NewRuntime(RunContext? context = null)
    {
        var runtime = new GameRuntime(context ?? RunContext.Current);
        foreach (var install in All) install(runtime);
        return runtime;
    }
}
