using Engine.Diagnostics;
using Engine.IO;
using Engine.Replay;
using Engine.Runtime;
using MergeDuo.Content.Theatre;

namespace MergeDuo.App;

/// <summary>
/// Starts watching a replay from the hub's replay list of a live window session: the theatre runs in a process and
/// window of its own (--theatre, in a fresh data folder of its own, its clips into the player's clips/), so the
/// player's session, its saves and its recording go on untouched.
/// </summary>
internal static class TheatreWindowLauncher
{
    public static void Install(GameRuntime runtime)
    {
        string clips = DataFolder.PathOf(StartingFiles.ClipsFolder);
        runtime.GetOrAddSystem<TheatreLauncher>().Start = replay =>
        {
            var child = SelfProcess.Start(new[] { "--theatre", replay, "--clips", clips });
            if (child is null) return false;
            LogStarted();
            child.EnableRaisingEvents = true;
            child.Exited += (_, _) => child.Dispose();
            return true;
        };
    }

    /// <summary>A replay of a window session: a replay its list started is told as the session told it, and watched nowhere.</summary>
    public static void InstallForReplay(GameRuntime runtime)
    {
        runtime.GetOrAddSystem<TheatreLauncher>().Start = _ =>
        {
            LogStarted();
            return true;
        };
    }

    private static void LogStarted() => Log.Info("theatre: a replay is watched in a window of its own");
}
