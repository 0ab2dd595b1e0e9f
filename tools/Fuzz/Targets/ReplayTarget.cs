using Engine.Replay;

namespace MergeDuo.Fuzz;

/// <summary>A replay file as a stranger may share it, read and checked whole.</summary>
public static class ReplayTarget
{
    // The seeds are recorded under this version, so the fuzzer gets past the version check.
    public const string Version = "fuzz";

    public static FuzzTarget Target { get; } = new("replay", "a .replay file", ReplayLimits.MaxReaderAllocation, Run);

    private static void Run(byte[] input) => ReplayReader.TryRead(new MemoryStream(input, writable: false), Version, out _, out _);
}
