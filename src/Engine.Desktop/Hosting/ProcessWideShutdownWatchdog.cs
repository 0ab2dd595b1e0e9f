using Engine.Diagnostics;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Ends the process if closing the window stalls. Saves are already flushed by then; the native sound device
/// has been seen to hang now and then while shutting down, and a closed window must never stay a live process.
/// Process-wide: what it ends is the process, so it is armed once whichever run closes.
/// </summary>
internal static class ProcessWideShutdownWatchdog
{
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(10);

    private static int _armed;

    public static void Arm()
    {
        if (Interlocked.Exchange(ref _armed, 1) == 1) return;
        var thread = new Thread(() =>
        {
#pragma warning disable RS0030 // the watchdog's own thread, never the frame's
            Thread.Sleep(Grace);
#pragma warning restore RS0030
            Log.Warning($"shutting down took over {Grace.TotalSeconds:F0} s; leaving now");
            Log.CloseFile();
            Environment.Exit(Environment.ExitCode);
        })
        {
            IsBackground = true,
            Name = "shutdown watchdog",
        };
        thread.Start();
    }
}
