/*
 * Checks when the window counts as resting and how long it then waits. RestingFrames hears after
 * each frame whether it was unchanged, and a changed one sets its count back to zero: "uuucuu"
 * ends with two quiet frames and does not rest.
 */
using Engine.Desktop.Hosting;

namespace Engine.Desktop.Tests.Desktop;

public sealed class RestingFramesTests
{
    [Theory]
    [InlineData("ccc", false)]
    [InlineData("uu", false)]
    [InlineData("uuu", true)]
    [InlineData("uuuuuuu", true)]
    [InlineData("uuuuuc", false)]
    [InlineData("uuucuu", false)]
    [InlineData("uuucuuu", true)]
    public void The_window_rests_after_three_unchanged_frames_and_the_first_change_ends_it(string frames, bool resting)
    {
        var rest = new RestingFrames();
        foreach (char frame in frames) rest.FrameEnded(unchanged: frame == 'u');

        Assert.Equal(resting, rest.Resting);
    }

    [Theory]
    [InlineData(0.0, 50)]
    [InlineData(0.0125, 38)]
    [InlineData(0.2, 0)]
    public void At_rest_a_frame_comes_at_least_every_rest_frame_time(double sinceFrameStart, int waitMs)
    {
        var rest = new RestingFrames();
        Assert.Equal(0, rest.WaitMilliseconds(sinceFrameStart));
        for (int i = 0; i < RestingFrames.QuietFramesBeforeRest; i++) rest.FrameEnded(unchanged: true);

        // At rest the wait is what remains of 50 ms: 12.5 ms already spent leaves 37.5, given as
        // 38, and 200 ms spent gives 0, not a negative wait.
        Assert.Equal(waitMs, rest.WaitMilliseconds(sinceFrameStart));
    }
}
