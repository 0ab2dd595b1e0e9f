namespace Engine.Timing;

/// <summary>
/// Rounds a window's real frame times to whole tenths of a millisecond, carrying what is rounded off into the next
/// frame, so the run's clock loses nothing over a session and a recording keeps each step in two bytes or so.
/// </summary>
public sealed class StepRounder
{
    public const double TicksPerSecond = 10_000.0;

    private double _carry;

    public float Next(double seconds)
    {
        double total = Math.Max(0.0, seconds + _carry);
        long ticks = (long)Math.Round(total * TicksPerSecond);
        _carry = total - ticks / TicksPerSecond;
        return FromTicks(ticks);
    }

    public static float FromTicks(long ticks) => (float)(ticks / TicksPerSecond);

    /// <summary>The whole ticks a step is, if it is a whole number of them; else -1.</summary>
    public static long TicksOf(float step)
    {
        if (!(step >= 0f) || step > 60f) return -1;
        long ticks = (long)Math.Round(step * TicksPerSecond);
        return FromTicks(ticks).Equals(step) ? ticks : -1;
    }
}
