using Engine.Context;
using Engine.Diagnostics;

namespace Engine.IO;

/// <summary>
/// The failure state of one saved file. A failed write is tried again after a wait that doubles from
/// <see cref="FirstDelay"/> up to <see cref="MaxDelay"/> instead of on every request, each cause (a full disk, a
/// folder in the way, no permission) is logged once, and the player is told once (<see cref="SaveFailureNotice"/>).
/// Not thread-safe: the owner keeps it on the game thread, where the save writer's outcomes arrive.
/// </summary>
public sealed class SaveRetry
{
    public static readonly TimeSpan FirstDelay = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan MaxDelay = TimeSpan.FromSeconds(60);

    private static readonly Func<long> MonotonicMs = static () => Environment.TickCount64;
    private static readonly RunSlot<Func<long>> Clock = new();

    /// <summary>Milliseconds of a monotonic clock; tests move the current run's by hand.</summary>
    internal static Func<long> NowMs
    {
        get => Clock.Value ?? MonotonicMs;
        set => Clock.Value = value;
    }

    private readonly string _what;
    private readonly HashSet<(Type, int)> _loggedCauses = new();
    private long _retryAtMs;
    private long _delayMs;

    /// <param name="what">What is saved and where, for the log ("the slime progress record /x/slmGameData.json").</param>
    public SaveRetry(string what)
    {
        _what = what;
    }

    /// <summary>True after a failure until a write succeeds.</summary>
    public bool Failing { get; private set; }

    /// <summary>True when a write may be tried now: nothing failed, or the wait after the last failure is over.</summary>
    public bool Due => !Failing || NowMs() >= _retryAtMs;

    public void Failed(IOException e)
    {
        _delayMs = Failing ? Math.Min(_delayMs * 2, (long)MaxDelay.TotalMilliseconds) : (long)FirstDelay.TotalMilliseconds;
        Failing = true;
        _retryAtMs = NowMs() + _delayMs;
        // The message names a fresh temporary file every time; the kind and code name the cause.
        if (_loggedCauses.Add((e.GetType(), e.HResult)))
            Log.Warning($"{_what} could not be saved: {e.Message}; trying again later");
        SaveFailureNotice.Report();
    }

    public void Succeeded()
    {
        if (!Failing) return;
        Failing = false;
        _loggedCauses.Clear();
        Log.Info($"{_what} saved again after earlier failures");
    }
}
