using Engine.Diagnostics;
using Engine.Timing;

namespace Engine.Threading;

/// <summary>
/// Hands the results of worker threads (host answers, resource preloads, file reads) to the game at the start of a
/// frame, before the main-thread queue runs, so the frame on which the game sees each one is known: on the wall
/// clock in the window, on the run's own clock headless, on the recorded frame in a replay. Each hand-over has a
/// number in the order it was asked for; a recording keeps the frame on which each number was handed over.
/// </summary>
public sealed class WorkerHandover
{
    private readonly object _gate = new();
    private readonly List<HandoverTicket> _pending = new();
    private readonly List<HandoverTicket> _due = new();
    private readonly TimeState _time;
    private int _nextSequence;

    public WorkerHandover(TimeState time)
    {
        _time = time;
    }

    public HandoverTiming Timing { get; set; } = HandoverTiming.RunClock;

    /// <summary>For <see cref="HandoverTiming.Replayed"/>: the frame a hand-over number was handed over on, or null if never.</summary>
    public Func<int, int?>? ReplayedFrameOf { get; set; }

    /// <summary>Raised on the main thread with each hand-over's number as the game receives it.</summary>
    public event Action<int>? HandedOver;

    public int Pending
    {
        get { lock (_gate) return _pending.Count; }
    }

    /// <summary>
    /// Runs <paramref name="onWorker"/> on a worker thread <paramref name="seconds"/> after now (real seconds in the
    /// window, the run's seconds headless), at the start of a frame that waits for it, so whatever it hands to the
    /// main thread reaches the game on that frame.
    /// </summary>
    public void After(double seconds, Action onWorker)
    {
        var ticket = new HandoverTicket { OnWorker = onWorker };
        lock (_gate)
        {
            ticket.Sequence = _nextSequence++;
            switch (Timing)
            {
                case HandoverTiming.WallClock:
                    ticket.Ready = seconds > 0 ? Task.Delay(TimeSpan.FromSeconds(seconds)) : Task.CompletedTask;
                    break;
                case HandoverTiming.RunClock:
                    ticket.DueTime = _time.WallTime + Math.Max(0, seconds);
                    ticket.DueFrame = _time.FrameCount + 1;
                    break;
                default:
                    ticket.DueFrame = ReplayedFrame(ticket.Sequence);
                    break;
            }
            _pending.Add(ticket);
        }
    }

    /// <summary>
    /// Hands <paramref name="work"/>, already running on a worker, to the game: <paramref name="onMainThread"/> runs
    /// on the first frame after it finished (window), <paramref name="frames"/> frames from now (headless) or on the
    /// recorded frame (replay); the last two wait for the work if it is not done.
    /// </summary>
    public void When(Task work, int frames, Action onMainThread)
    {
        var ticket = new HandoverTicket { Work = work, OnMainThread = onMainThread };
        lock (_gate)
        {
            ticket.Sequence = _nextSequence++;
            ticket.Ready = work;
            ticket.DueTime = double.NegativeInfinity;
            ticket.DueFrame = Timing switch
            {
                HandoverTiming.RunClock => _time.FrameCount + Math.Max(1, frames),
                HandoverTiming.Replayed => ReplayedFrame(ticket.Sequence),
                _ => 0,
            };
            _pending.Add(ticket);
        }
    }

    /// <summary>Forgets every hand-over not yet made (the run has ended).</summary>
    public void Clear()
    {
        lock (_gate) _pending.Clear();
    }

    /// <summary>Makes the hand-overs due on this frame, in the order they were asked for.</summary>
    internal void RunDue()
    {
        lock (_gate)
        {
            if (_pending.Count == 0) return;
            for (int i = 0; i < _pending.Count; i++)
            {
                var ticket = _pending[i];
                if (!IsDue(ticket)) continue;
                _due.Add(ticket);
                _pending.RemoveAt(i--);
            }
        }
        for (int i = 0; i < _due.Count; i++) Deliver(_due[i]);
        _due.Clear();
    }

    private bool IsDue(HandoverTicket ticket) => Timing switch
    {
        HandoverTiming.WallClock => ticket.Ready!.IsCompleted,
        HandoverTiming.RunClock => _time.FrameCount >= ticket.DueFrame && _time.WallTime >= ticket.DueTime,
        _ => _time.FrameCount >= ticket.DueFrame,
    };

    private int ReplayedFrame(int sequence) => ReplayedFrameOf?.Invoke(sequence) ?? int.MaxValue;

    private void Deliver(HandoverTicket ticket)
    {
        try
        {
            if (ticket.OnWorker is { } onWorker)
            {
#pragma warning disable RS0030 // this frame is the one the run decided; it waits for the worker so every run repeats
                Task.Run(onWorker).Wait();
#pragma warning restore RS0030
            }
            else
            {
                // The work's own failure is the receiver's to read from the task; only the wait is ours.
                ((IAsyncResult)ticket.Work!).AsyncWaitHandle.WaitOne();
                ticket.OnMainThread!();
            }
        }
        catch (Exception e)
        {
            Log.Exception(e is AggregateException { InnerException: { } inner } ? inner : e, "work handed over from a worker");
        }
        HandedOver?.Invoke(ticket.Sequence);
    }
}
