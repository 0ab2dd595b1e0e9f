namespace Engine.Context;

/// <summary>
/// The few settings that belong to the whole process, not to one run: what every run starts with, set once before
/// the runs begin (a test assembly at its start, a bench from its command line).
/// </summary>
public static class ProcessDefaults
{
    /// <summary>The process's console is one for all its runs: false echoes no log line to it (benchmarks).</summary>
    public static bool EchoLog { get; set; } = true;

    /// <summary>Every run writes its saves on the thread that saves unless it says otherwise (test assemblies).</summary>
    public static bool SynchronousSaves { get; set; }

    /// <summary>Every run reuses given-back copies unless it says otherwise (false for the bench that compares the two).</summary>
    public static bool ReuseCopies { get; set; } = true;
}
