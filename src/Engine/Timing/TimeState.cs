namespace Engine.Timing;

/// <summary>The clock of one runtime: game time (scaled, capped per frame) and real time.</summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    /// <summary>The longest frame that counts in game time; a longer stall counts as this much.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game time of this frame; inside fixed steps and their callbacks it is the fixed step.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The frame's game time outside fixed steps, even while a fixed step runs.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double ScaledTime { get; private set; }

    public double RealTime { get; private set; }

    /// <summary>Real seconds since start, counting frames the game was held (paused or covered) too.</summary>
    public double WallTime { get; private set; }

    /// <summary>Real seconds of this frame, whether or not the game ran in it.</summary>
    public float WallDeltaTime { get; private set; }

    public double FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedTimeStep { get; private set; }

    public int TargetFrameRate { get; set; } = -1;

    /// <summary>0 off, 1 every vertical blank.</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>
    /// The local date and time the run started at. A headless run starts on a fixed day, so nothing it does depends on
    /// the wall clock; the window sets the real start, and a replay the recorded one.
    /// </summary>
    public DateTime StartedAt { get; set; } = FixedStart;

    public static readonly DateTime FixedStart = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The run's clock as a date: the start plus the wall-clock seconds run so far. A replay may start a run near the
    /// calendar's end or step it by years a frame; the clock then stops at the calendar's last moment.
    /// </summary>
    public DateTime Now => WallTime < (DateTime.MaxValue - StartedAt).TotalSeconds - 1 ? StartedAt.AddSeconds(WallTime) : DateTime.MaxValue;

    internal double FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        FrameCount++;
        WallDeltaTime = realDelta;
        WallTime += realDelta;
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        FrameDeltaTime = Math.Min(realDelta, MaximumDeltaTime) * _timeScale;
        DeltaTime = FrameDeltaTime;
        ScaledTime += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }

    /// <summary>
    /// A frame in which the game is held: only the wall clock moves, so every game and real-time countdown
    /// goes on after the hold from where it stood.
    /// </summary>
    internal void BeginHeldFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        FrameCount++;
        WallDeltaTime = realDelta;
        WallTime += realDelta;
        UnscaledDeltaTime = 0f;
        FrameDeltaTime = 0f;
        DeltaTime = 0f;
    }

    /// <summary>How many fixed steps this frame owes, capped to what the longest frame may hold.</summary>
    internal int TakeFixedSteps()
    {
        if (FixedDeltaTime <= 0f) return 0;
        int steps = (int)Math.Floor(FixedAccumulator / FixedDeltaTime + 1e-9);
        int cap = Math.Max(1, (int)Math.Ceiling(MaximumDeltaTime / FixedDeltaTime));
        if (steps > cap)
        {
            steps = cap;
            FixedAccumulator = 0;
        }
        else
        {
            FixedAccumulator -= steps * (double)FixedDeltaTime;
        }
        return steps;
    }

    internal void EnterFixedStep()
    {
        InFixedTimeStep = true;
        DeltaTime = FixedDeltaTime;
        FixedTime += FixedDeltaTime;
    }

    internal void LeaveFixedStep()
    {
        InFixedTimeStep = false;
        DeltaTime = FrameDeltaTime;
    }
}
