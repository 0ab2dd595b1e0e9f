using System.Diagnostics;

namespace Engine.Desktop.Hosting;

/// <summary>
/// A countdown on a thread of its own that can be held and started again: once it runs out while armed, it calls
/// its action, once.
/// </summary>
internal sealed class ShutdownCountdown
{
    private readonly object _gate = new();
    private readonly long _graceTicks;
    private readonly Action _expired;
    private long _deadline = long.MaxValue;
    private Thread? _thread;

    public ShutdownCountdown(TimeSpan grace, Action expired)
    {
        _graceTicks = (long)(grace.TotalSeconds * Stopwatch.Frequency);
        _expired = expired;
    }

    /// <summary>Starts the countdown, from now, whether it was held or already counting.</summary>
    public void Arm()
    {
        lock (_gate)
        {
            _deadline = Stopwatch.GetTimestamp() + _graceTicks;
            if (_thread is null)
            {
                _thread = new Thread(Watch) { IsBackground = true, Name = "shutdown watchdog" };
                _thread.Start();
            }
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Stops the countdown until the next <see cref="Arm"/>.</summary>
    public void Hold()
    {
        lock (_gate)
        {
            _deadline = long.MaxValue;
            Monitor.PulseAll(_gate);
        }
    }

    private void Watch()
    {
        lock (_gate)
        {
            while (true)
            {
                if (_deadline == long.MaxValue)
                {
                    Monitor.Wait(_gate);
                    continue;
                }
                long left = _deadline - Stopwatch.GetTimestamp();
                if (left <= 0) break;
                Monitor.Wait(_gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }
        }
        _expired();
    }
}
