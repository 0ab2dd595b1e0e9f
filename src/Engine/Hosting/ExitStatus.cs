namespace Engine.Hosting;

/// <summary>What the app's exit status says, the window's and the headless runner's alike.</summary>
public static class ExitStatus
{
    public const int Ok = 0;
    public const int Failed = 1;

    /// <summary>A bad command line, or a data folder that cannot be used.</summary>
    public const int BadOptions = 2;

    public const int NoGraphics = 3;
    public const int NoDisplay = 4;
    public const int AlreadyRunning = 5;

    /// <summary>The help's table of statuses.</summary>
    public static IReadOnlyList<OptionHelp> Help { get; } = new OptionHelp[]
    {
        new("0", "the window was closed (or a shutdown signal closed it), the game quit, or a run of --frames ended; with --verify, a valid daily challenge run"),
        new("1", "an unexpected error (the log says which); with --verify, a replay that is not a valid challenge run (the reasons are printed)"),
        new("2", "a bad command line, or a data folder that cannot be used; with --verify, a file it cannot read"),
        new("3", "no usable OpenGL for the window"),
        new("4", "no display to open the window on"),
        new("5", "the game is already running on the same data folder"),
    };
}
