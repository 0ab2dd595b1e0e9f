namespace Engine.Replay;

/// <summary>What a replay needs before its first frame: who made it, how the session was started, and its starting files.</summary>
public sealed class ReplayHeader
{
    public required string AppVersion { get; init; }

    /// <summary>The command line the session ran with (the host's options among them).</summary>
    public required IReadOnlyList<string> Arguments { get; init; }

    public required int Seed { get; init; }

    /// <summary>The session's start as a local date and time (the run's clock starts there).</summary>
    public required DateTime StartedAt { get; init; }

    /// <summary>The session had no window (its host's full-screen adverts closed by themselves).</summary>
    public required bool Headless { get; init; }

    /// <summary>The save files and preferences the session started from.</summary>
    public required IReadOnlyList<StartingFile> StartingFiles { get; init; }
}
