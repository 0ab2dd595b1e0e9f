using Engine.Hosting;
using Engine.Runtime;

namespace Game.Tests;

/// <summary>A headless session per test: its own runtime, temporary data folder and captured log.</summary>
public abstract class GameFixture : IDisposable
{
    protected GameFixture()
    {
        Session = new HeadlessSession(seed: 1);
    }

    protected HeadlessSession Session { get; }

    protected GameRuntime Runtime => Session.Runtime;

    protected void StepFrames(int frames, float dt = 1f / 60f) => Session.Step(frames, dt);

    public virtual void Dispose() => Session.Dispose();
}
