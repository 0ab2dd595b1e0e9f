using Engine.Context;

namespace Engine.Timing;

/// <summary>The current runtime's clock, as game code reads it.</summary>
public static class Time
{
    private static readonly RunSlot<TimeState> Slot = new();

    /// <summary>The current clock, or null outside a run; the runtime installs it in its context.</summary>
    internal static TimeState? Current => Slot.Value;

    private static TimeState State => Slot.Value ?? throw new InvalidOperationException("no game runtime is running");

    internal static void Use(RunContext context, TimeState? state) => Slot.Set(context, state);

    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>Game seconds since start (stands still at time scale 0).</summary>
    public static float GameTime => (float)State.ScaledTime;

    /// <summary>Real seconds since start.</summary>
    public static float RealTime => (float)State.RealTime;

    /// <summary>Real seconds of this frame, also in frames where the game is held.</summary>
    public static float WallDeltaTime => State.WallDeltaTime;

    public static int FrameCount => State.FrameCount;

    /// <summary>The run's local date and time (see <see cref="TimeState.Now"/>).</summary>
    public static DateTime Now => State.Now;

    public static bool InFixedTimeStep => State.InFixedTimeStep;

    public static float MaximumDeltaTime
    {
        get => State.MaximumDeltaTime;
        set => State.MaximumDeltaTime = value;
    }

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    public static int VSyncCount
    {
        get => State.VSyncCount;
        set => State.VSyncCount = value;
    }
}
