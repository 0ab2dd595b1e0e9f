using Engine.Hosting;

namespace MergeDuo.Fuzz;

/// <summary>An input script given with --script, read and parsed.</summary>
public static class ScriptTarget
{
    public static FuzzTarget Target { get; } = new("script", "an input script", 64L << 20, Run);

    private static void Run(byte[] input) => InputScript.TryLoadFile(ScratchFolder.Place("script.txt", input), out _, out _);
}
