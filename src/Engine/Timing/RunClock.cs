namespace Engine.Timing;

/// <summary>
/// The date and time of the run in progress (<see cref="TimeState.Now"/> of the current runtime), or the wall
/// clock's when none runs: what lower layers (file names kept aside) read, so nothing headless follows the wall clock.
/// </summary>
public static class RunClock
{
    private static TimeState? _current;

#pragma warning disable RS0030 // outside a run there is no run date
    public static DateTime Now => _current?.Now ?? DateTime.Now;
#pragma warning restore RS0030

    public static void Use(TimeState? time) => _current = time;

    /// <summary>Forgets <paramref name="time"/> if it is the one in use (its runtime has ended).</summary>
    public static void Forget(TimeState time)
    {
        if (ReferenceEquals(_current, time)) _current = null;
    }
}
