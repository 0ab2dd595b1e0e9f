using Engine.Diagnostics;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Ends the process if closing the window stalls. Saves are already flushed by then; the native sound device
/// has been seen to hang now and then while shutting down, and a closed window must never stay a live process.
/// It counts only while native code shuts down: from the window's close until the window is disposed, and again
/// once the process starts to exit. In between runs the app's own work after the window (writing the replay,
/// checking a challenge run), which takes as long as it takes and must not be cut short.
/// Process-wide: what it ends is the process, so one countdown serves whichever run closes.
/// </summary>
internal static class ProcessWideShutdownWatchdog
{
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(10);

    private static readonly object Gate = new();
    private static ShutdownCountdown? _countdown;

    /// <summary>The window is closing: the countdown starts.</summary>
    public static void Arm()
    {
        lock (Gate)
        {
            if (_countdown is null)
            {
                _countdown = new ShutdownCountdown(Grace, Leave);
                AppDomain.CurrentDomain.ProcessExit += (_, _) => _countdown.Arm();
            }
            _countdown.Arm();
        }
    }

    /// <summary>The window is down: what follows is the app's own work, not a native shutdown.</summary>
    public static void Hold()
    {
        lock (Gate) _countdown?.Hold();
    }

    private static void Leave()
    {
        Log.Warning($"shutting down took over {Grace.TotalSeconds:F0} s; leaving now");
        Log.CloseFile();
        Environment.Exit(Environment.ExitCode);
    }
}
