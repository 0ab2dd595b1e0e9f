namespace Engine.Replay;

/// <summary>One recorded frame: its real time step and what happened in it, in order.</summary>
public sealed class ReplayFrame
{
    public ReplayFrame(float deltaSeconds, IReadOnlyList<ReplayEvent> events)
    {
        DeltaSeconds = deltaSeconds;
        Events = events;
    }

    public float DeltaSeconds { get; }

    public IReadOnlyList<ReplayEvent> Events { get; }
}
