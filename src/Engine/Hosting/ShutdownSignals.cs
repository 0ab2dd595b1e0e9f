using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Engine.Runtime;

namespace Engine.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (logging out, Ctrl+C, a stopped dotnet run; a closed console on Windows) end the session
/// the way the window's close button does: the runtime is asked to quit at the start of the next frame, so the frame
/// loop finishes, saves and closes as usual. A second signal while that runs ends the process at once, as the signal
/// itself would.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;
    private string? _first;

    private ShutdownSignals()
    {
    }

    /// <summary>Starts listening; until <see cref="Dispose"/> the signals no longer end the process by themselves.</summary>
    public static ShutdownSignals Listen()
    {
        var signals = new ShutdownSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal cannot send it either.
            }
        }
        return signals;
    }

    /// <summary>The first signal's name once one came, else null.</summary>
    public string? Received => Volatile.Read(ref _first);

    /// <summary>Has <paramref name="runtime"/> quit at the start of the first frame after a signal came (one that came before it ran included).</summary>
    public void Watch(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.FrameBegin += () =>
        {
            if (Received is not { } signal || runtime.QuitRequested) return;
            Log.Info($"{signal} received: closing");
            runtime.RequestQuit();
        };
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        Volatile.Write(ref _first, context.Signal.ToString());
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
