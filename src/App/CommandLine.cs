/*
 * Composes the text the app prints about itself, and supplies the version that recordings are
 * compared with. Program writes the help or version line to standard output and exits with 0; a
 * rejected command line puts the error, led by the program name, and then the hint on standard
 * error. The program name is worked out once, when the type is initialized, while the other texts
 * are put together at each read. The replay reader and the challenge rules compare the version as
 * a plain string, so a change to its form also changes which recordings match.
 */
using System.Reflection;
using Engine.Desktop.Hosting;
using Engine.Hosting;
using Engine.IO;
using MergeDuo.Host;

namespace MergeDuo.App;

/// <summary>What the app prints about its own command line: the usage line, the help and the version.</summary>
internal static class CommandLine
{
    /// <summary>The name the program was started as: "mergeduo" from the release's launcher, "MergeDuo" otherwise.</summary>
    public static string ProgramName { get; } = NameStartedAs();

    public static string UsageLine => $"Usage: {ProgramName} [OPTION]...";

    /// <summary>What follows a complaint about the command line.</summary>
    public static string HelpHint => $"Try '{ProgramName} --help' for more information.";

    /// <summary>The build's version (Directory.Build.props), as stamped into the app's assembly.</summary>
    public static string Version =>
        typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(CommandLine).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>
    /// Uses the fixed name, not ProgramName, so the line reads the same however the program was
    /// started.
    /// </summary>
    public static string VersionLine => $"MergeDuo {Version}";

    /// <summary>
    /// Descriptions only: no key is bound here, so a changed binding needs its row edited by hand.
    /// </summary>
    private static readonly OptionHelp[] Keys =
    {
        new("mouse", "the finger: click to drop a sphere; in the box game press, drag sideways to aim and release to launch"),
        new("Left, Right", "move the drop point (slime game) or aim the waiting box (box game)"),
        new("Space, Enter", "drop the sphere or launch the box"),
        new("P", "pause and continue"),
        new("M", "mute and unmute music and effects"),
        new("Escape", "the phone's back key: the host asks before the game exits"),
        new("F9", "save the replay so far into the data folder"),
        new("F11", "fullscreen and back"),
        new("F12", "save a screenshot into the data folder"),
    };

    /// <summary>
    /// Names taken from constants follow a rename; the literal ones must be changed here by hand.
    /// </summary>
    private static readonly OptionHelp[] DataFiles =
    {
        new("slmGameData.json", "the slime game's progress"),
        new("TumbixGameData.json", "the box game's progress"),
        new("HD_Data.json", "the activity record: money, tasks, days played"),
        new("prefs.json", "preferences (the sound switches)"),
        new(WindowPlacementFile.FileName, "the window's size, place and fullscreen state"),
        new(HostOptionsParser.SettingsFileName, "the simulated host's options, as on the command line"),
        new("log.txt", "the log of the last run"),
        new("replays/", "the newest ten sessions' replays, and index.json: what the replay list shows of each"),
        new("clips/", "clips saved while watching a replay (animated PNG, the last 10 s)"),
        new("screenshot-*.png", "screenshots (F12)"),
        new(DataFolderLock.FileName, "held while the game runs on the folder, so a second start is refused"),
        new("challenge/", "the daily challenges: each game's run folder, their replays and results.json"),
    };

    /// <summary>
    /// Option rows come from both parsers because what RunOptions leaves in Extra is parsed by
    /// HostOptionsParser.
    /// </summary>
    public static string Help => HelpText.Format(UsageLine, new (string, IReadOnlyList<OptionHelp>)[]
    {
        ("Options", RunOptions.Help.Concat(HostOptionsParser.Help).ToList()),
        ("Keys in the window", Keys),
        ("Files in the data folder (~/.local/share/MergeDuo unless --data-dir is given)", DataFiles),
        ("Exit status", ExitStatus.Help),
    }, $"{VersionLine}: a hub and two mini-games in a desktop window.");

    /// <summary>
    /// Keeps the file name without folder or program extension: "/opt/game/MergeDuo.dll" gives
    /// "MergeDuo".
    /// </summary>
    private static string NameStartedAs()
    {
        // Unlike Main's args, this array has the program itself at index 0.
        string[] args = Environment.GetCommandLineArgs();
        string name = args.Length > 0 ? Path.GetFileName(args[0]) : "";
        // Started through dotnet, the first argument is the app's assembly.
        if (name.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) name = name[..^4];
        if (name.EndsWith(".exe", StringComparison.OrdinalIgnoreCase)) name = name[..^4];
        // Reached with an empty name when there was no first argument, or when it was only an
        // extension.
        return name.Length > 0 ? name : "MergeDuo";
    }
}
