using System.Reflection;
using Engine.Hosting;
using MergeDuo.Host;

namespace MergeDuo.App;

/// <summary>What the app prints about its own command line: the usage line, the help and the version.</summary>
internal static class CommandLine
{
    public const string UsageLine = "Usage: MergeDuo [OPTION]...   (MergeDuo --help lists the options)";

    /// <summary>The build's version (Directory.Build.props), as stamped into the app's assembly.</summary>
    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(CommandLine).Assembly.GetName().Version?.ToString() ?? "unknown";

    public static string VersionLine => $"MergeDuo {Version}";

    public static string Help =>
        $"{VersionLine}: a hub and two mini-games in a desktop window.\n" +
        HelpText.Format(UsageLine, RunOptions.Help.Concat(HostOptionsParser.Help));
}
