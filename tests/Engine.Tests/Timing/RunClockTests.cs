/*
 * Checks that a TimeState's Now is its start plus the seconds given to BeginFrame, held at
 * DateTime.MaxValue when the sum would pass it.
 */
using Engine.Timing;

namespace Engine.Tests.Timing;

public sealed class RunClockTests
{
    /// <summary>
    /// The second row starts one second before the calendar's end and steps ten. 3e38 is near the
    /// largest float but still finite, so the last two rows cover a huge number and a true infinity
    /// separately.
    /// </summary>
    public static TheoryData<string, long, float, long> Clocks => new()
    {
        { "a second after the start", TimeState.FixedStart.Ticks, 1f, TimeState.FixedStart.AddSeconds(1).Ticks },
        { "a start near the calendar's end, run past it", DateTime.MaxValue.Ticks - TimeSpan.TicksPerSecond, 10f, DateTime.MaxValue.Ticks },
        { "a frame of years", TimeState.FixedStart.Ticks, 3e38f, DateTime.MaxValue.Ticks },
        { "an endless frame", TimeState.FixedStart.Ticks, float.PositiveInfinity, DateTime.MaxValue.Ticks },
    };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void The_run_s_date_is_its_start_plus_its_wall_time_and_stops_at_the_calendar_s_end(string clock, long startTicks, float step, long expectedTicks)
    {
        var time = new TimeState { StartedAt = new DateTime(startTicks, DateTimeKind.Local) };

        time.BeginFrame(step);

        Assert.True(expectedTicks == time.Now.Ticks, $"{clock}: {time.Now:O}");
    }
}
