using MergeDuo.Host;

namespace MergeDuo.Fuzz;

/// <summary>The desktop host's settings file, read under the command line's host options.</summary>
public static class HostSettingsTarget
{
    public static FuzzTarget Target { get; } = new("host-settings", HostOptionsParser.SettingsFileName, 64L << 20, Run);

    private static void Run(byte[] input) =>
        HostOptionsParser.TryParse([], ScratchFolder.Place(HostOptionsParser.SettingsFileName, input), out _, out _, out _);
}
