using Engine.Diagnostics;
using Engine.Threading;

namespace MergeDuo.Host;

/// <summary>
/// Sends the host's answers from worker threads after a short delay, as a phone's host does, so the game
/// meets the same threading it will meet there. With a run's hand-over the delay is counted on the run's timing
/// (real time in the window, the run's own time headless, the recorded frame in a replay); without one, on the wall
/// clock, and tests wait for the answers in flight with <see cref="WaitUntilIdle"/>. The delays come from the seed.
/// Once closed it delivers nothing more, so a run that has ended never hears from its host again.
/// </summary>
public sealed class HostAnswerer
{
    private readonly object _gate = new();
    // Held while an answer is delivered, so closing waits for one being handed over and none starts after it.
    private readonly object _delivery = new();
    private bool _closed;
    private readonly Random _random;
    private readonly int _minMs;
    private readonly int _maxMs;
    private readonly WorkerHandover? _handover;
    private int _inFlight;

    public HostAnswerer(int minDelayMs, int maxDelayMs, int seed = 7, WorkerHandover? handover = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(minDelayMs);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxDelayMs, minDelayMs);
        _minMs = minDelayMs;
        _maxMs = maxDelayMs;
        _random = new Random(seed);
        _handover = handover;
    }

    public int InFlight
    {
        get { lock (_gate) return _inFlight; }
    }

    public void Answer(string what, Action answer)
    {
        int delay;
        lock (_gate)
        {
            delay = _random.Next(_minMs, _maxMs + 1);
            if (_handover is null) _inFlight++;
        }
        if (_handover is not null)
        {
            _handover.After(delay / 1000.0, () => Deliver(what, answer));
            return;
        }
        Task.Run(async () =>
        {
            try
            {
                if (delay > 0)
                    await Task.Delay(delay).ConfigureAwait(false);
                Deliver(what, answer);
            }
            finally
            {
                lock (_gate)
                {
                    _inFlight--;
                    Monitor.PulseAll(_gate);
                }
            }
        });
    }

    private void Deliver(string what, Action answer)
    {
        try
        {
            lock (_delivery)
            {
                if (!_closed) answer();
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"desktop host answering {what}");
        }
    }

    /// <summary>Drops every answer still on its way and any asked for later.</summary>
    public void Close()
    {
        lock (_delivery) _closed = true;
    }

    /// <summary>
    /// Waits until every answer sent so far has been delivered; false on time-out. Answers on a run's hand-over come
    /// with its frames, so there is nothing to wait for here.
    /// </summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (_inFlight > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left) && _inFlight > 0)
                    return _inFlight == 0;
            }
            return true;
        }
    }
}
