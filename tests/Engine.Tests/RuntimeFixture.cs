using Engine.Hosting;
using Engine.Runtime;

namespace Engine.Tests;

/// <summary>A fresh runtime per test, stepped at a fixed 60 frames a second unless told otherwise.</summary>
public abstract class RuntimeFixture : IDisposable
{
    protected RuntimeFixture()
    {
        Runtime = EngineModules.NewRuntime();
    }

    protected GameRuntime Runtime { get; }

    protected void StepFrames(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(dt);
    }

    public virtual void Dispose() => Runtime.Dispose();
}
