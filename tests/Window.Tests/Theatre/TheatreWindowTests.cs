using System.Diagnostics;
using Engine.Tests.Shared;
using Window.Tests.Replay;
using Window.Tests.Window;

namespace Window.Tests.Theatre;

/// <summary>
/// A window session watched in the theatre with the real mouse and keys: played at ×4, jumped back near its start
/// (a fresh run plays forward to there) and on to its end, it ends with the session's saves and game log; the clip
/// saved at the end opens in Debian's APNG disassembler, frame by frame.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class TheatreWindowTests : ScratchFolderTest
{
    // The bar across the theatre's strip in a 540 × 1124 window (pixels from the top-left), and its ends.
    private const int BarY = 1020, BarLeft = 27, BarWidth = 486;

    [Fact]
    public void A_session_watched_at_x4_after_a_jump_back_ends_where_it_ended_and_its_clip_opens_in_a_viewer()
    {
        string recorded = Path.Combine(Folder, "window"), watched = Path.Combine(Folder, "watched"), clips = Path.Combine(Folder, "clips");
        string file = Path.Combine(Folder, "slime.replay");
        MouseSession.Record("slime", recorded, file);

        using (var run = new AppRun("--theatre", file, "--data-dir", watched, "--clips", clips))
        {
            run.WaitForLine("Scene 'SLMGameScene' loaded");
            var mouse = XDriver.OnWindow("MergeDuo");
            mouse.Key("4");
            Thread.Sleep(500);
            // Near the start: the playback begins again from the recording's files.
            mouse.Tap(BarLeft + BarWidth / 50, BarY);
            run.WaitForLine("theatre:", 1);
            run.WaitForLine("the replay ended after");
            mouse.Key("s");
            run.WaitForLine("clip saved to");
            run.Signal("TERM");
            Assert.Equal(0, run.WaitForExit());
        }

        RunFiles.AssertSameSaves(recorded, watched);
        Assert.Equal(RunFiles.GameLog(recorded), RunFiles.GameLog(watched));
        MouseSession.AssertBoardSaved("slime", recorded);
        AssertOpensFrameByFrame(Directory.GetFiles(clips).Single());
    }

    // apngdis writes each frame of an animated PNG as a picture of its own, with its delay beside it.
    private void AssertOpensFrameByFrame(string clip)
    {
        string frames = Path.Combine(Folder, "frames");
        Directory.CreateDirectory(frames);
        string copy = Path.Combine(frames, "clip.png");
        File.Copy(clip, copy);
        var start = new ProcessStartInfo("apngdis") { WorkingDirectory = frames, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("clip.png");
        using var viewer = Process.Start(start)!;
        string said = viewer.StandardOutput.ReadToEnd() + viewer.StandardError.ReadToEnd();
        Assert.True(viewer.WaitForExit(60_000), "apngdis did not finish");
        Assert.True(viewer.ExitCode == 0 && said.Contains("all done", StringComparison.Ordinal), said);
        var pictures = Directory.GetFiles(frames, "apngframe*.png");
        Assert.InRange(pictures.Length, 2, 151);
        double seconds = Directory.GetFiles(frames, "apngframe*.txt").Sum(Delay);
        Assert.InRange(seconds, 0.5, 10.5);
    }

    // "delay=67/1000"
    private static double Delay(string file)
    {
        var parts = File.ReadAllText(file).Trim()["delay=".Length..].Split('/');
        return double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture) / double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
    }
}
