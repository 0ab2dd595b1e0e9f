/*
 * Feeds a startup report a scripted run of frames and notes after which one its "on screen" log
 * line appears. One frame is shown before any scene is loaded, and it must not yield a line with
 * an empty scene name.
 */
using Engine.Desktop.Hosting;
using Engine.Diagnostics;

namespace Engine.Desktop.Tests.Desktop;

public sealed class SceneStartupReportTests
{
    [Theory]
    [InlineData(new[] { false }, 1)]
    [InlineData(new[] { true, true, false, true }, 3)]
    [InlineData(new[] { true, true }, 0)]
    public void A_scene_is_fully_drawn_at_its_first_frame_in_which_loading_changed_nothing(bool[] loadingChanged,
        int reportedAfter)
    {
        using var log = Log.Capture();
        var report = new SceneStartupReport();
        report.FrameShown(loadingChanged: false);
        report.SceneLoaded("MainScene");

        var lines = new List<int>();
        for (int i = 0; i < loadingChanged.Length; i++)
        {
            report.FrameShown(loadingChanged[i]);
            // A frame number is added only when the count of matching lines has grown, so a second
            // report would add a second entry and fail.
            if (log.Messages.Count(m => m.StartsWith("scene 'MainScene' on screen", StringComparison.Ordinal)) > lines.Count)
                lines.Add(i + 1);
        }

        Assert.Equal(reportedAfter == 0 ? Array.Empty<int>() : new[] { reportedAfter }, lines);
        Assert.DoesNotContain(log.Messages, m => m.StartsWith("scene '' ", StringComparison.Ordinal));
    }
}
