namespace Engine.Timing;

/// <summary>
/// The date and time of the run in progress (<see cref="TimeState.Now"/> of the current runtime's clock), or the
/// wall clock's when none runs: what lower layers (file names kept aside) read, so nothing headless follows the
/// wall clock.
/// </summary>
public static class RunClock
{
#pragma warning disable RS0030 // outside a run there is no run date
    public static DateTime Now => Time.Current?.Now ?? DateTime.Now;
#pragma warning restore RS0030
}
