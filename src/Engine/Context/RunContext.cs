namespace Engine.Context;

/// <summary>
/// Everything one run changes (its data folder, preferences, saves on their way, log, random numbers, main-thread
/// queue, canvases, sounds, resources, and the parts its runtime installs for the facades) lives here, one slot per
/// <see cref="RunLocal{T}"/> or <see cref="RunSlot{T}"/>. The static facades read the slots of the current context,
/// so they keep their shape while two runs keep apart. The current context follows the flow of the code that entered it, as the runtime
/// does each frame: threads and tasks started from it (a host's worker, the save writer, a scene's preload) see it
/// too, and two runs on two threads each see their own. Code outside any run gets a context of its own on first use,
/// and so does code whose context ended.
/// </summary>
public sealed class RunContext : IDisposable
{
    private const int Capacity = 256;
    private static readonly AsyncLocal<RunContext?> s_current = new();
    private static int s_reserved;

    private readonly object?[] _slots = new object?[Capacity];
    private readonly List<IDisposable> _ending = new();
    private bool _closing;
    private volatile bool _ended;

    /// <summary>The context the calling code runs in; made (and entered) on first use outside any run.</summary>
    public static RunContext Current
    {
        get
        {
            var current = s_current.Value;
            return current is null || current._ended ? EnterNew() : current;
        }
    }

    /// <summary>The current context when one was entered or made and has not ended, else null; nothing is made.</summary>
    public static RunContext? CurrentOrNull
    {
        get
        {
            var current = s_current.Value;
            return current is null || current._ended ? null : current;
        }
    }

    /// <summary>True once disposed: code still in its flow gets a new context on its next use.</summary>
    public bool Ended => _ended;

    /// <summary>Makes this the context the facades read from here on, in this flow of code and what it starts.</summary>
    public void Enter() => s_current.Value = this;

    private static RunContext EnterNew()
    {
        var made = new RunContext();
        s_current.Value = made;
        return made;
    }

    internal static int Reserve()
    {
        int index = Interlocked.Increment(ref s_reserved) - 1;
        if (index >= Capacity) throw new InvalidOperationException($"more than {Capacity} run-local slots");
        return index;
    }

    internal T? Peek<T>(int index) where T : class => Volatile.Read(ref _slots[index]) as T;

    internal T GetOrMake<T>(int index, Func<T> make) where T : class
    {
        if (Volatile.Read(ref _slots[index]) is T found) return found;
        var made = make();
        var raced = Interlocked.CompareExchange(ref _slots[index], made, null);
        if (raced is T other) return other;
        if (made is IDisposable disposable) lock (_ending) _ending.Add(disposable);
        return made;
    }

    internal void Set<T>(int index, T? value) where T : class => Volatile.Write(ref _slots[index], value);

    /// <summary>
    /// Ends the run's state: the parts that hold something open (a log file, the save writer's thread) close, last
    /// made first, and the context stops being current. What they log while closing is still the run's. Idempotent.
    /// </summary>
    public void Dispose()
    {
        IDisposable[] ending;
        lock (_ending)
        {
            if (_closing) return;
            _closing = true;
            ending = _ending.ToArray();
        }
        for (int i = ending.Length - 1; i >= 0; i--) ending[i].Dispose();
        _ended = true;
        if (ReferenceEquals(s_current.Value, this)) s_current.Value = null;
    }
}
