using Engine.Context;
using Engine.Runtime;

namespace Engine.Replay;

/// <summary>
/// One playback of a recording from its first frame: the run's own context (its data folder laid from the
/// recording's starting files, never the player's), its runtime and the player feeding it. Disposing it ends the
/// run: the runtime, then the context (its log closes, its save writer finishes).
/// </summary>
public sealed class TheatreStage(RunContext context, GameRuntime runtime, ReplayPlayer player) : IDisposable
{
    public RunContext Context { get; } = context;

    public GameRuntime Runtime { get; } = runtime;

    public ReplayPlayer Player { get; } = player;

    public void Dispose()
    {
        Context.Enter();
        Runtime.Dispose();
        Context.Dispose();
    }
}
