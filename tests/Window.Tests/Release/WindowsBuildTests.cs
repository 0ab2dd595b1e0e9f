/*
 * Runs the Windows build through Wine and holds it against what the Linux build does with the same
 * input. Two tests compare saves and game logs, one after equal headless runs and one after
 * playing back a session recorded on Linux; the other two look at a screenshot of the window.
 * Paths given to the Windows build go through WindowsBuild.PathOf, while the tests themselves read
 * the same files by their Linux paths.
 */
using Window.Tests.Replay;
using Window.Tests.Window;

namespace Window.Tests.Release;

/// <summary>
/// The Windows release under Wine beside the Linux one: the same headless runs end with the same saves and log, its
/// window draws the hub and fits a low display, and a window session the Linux release recorded plays back in it to the same saves and log.
/// Only tools/release-check.sh runs these (category Release), with both releases built and unpacked.
/// </summary>
[Trait("Category", "Release")]
public sealed class WindowsBuildTests : ScratchFolderTest
{
    [Theory]
    [InlineData("hub")]
    [InlineData("slime")]
    [InlineData("box")]
    public void A_headless_run_ends_under_Wine_with_the_saves_and_log_it_ends_with_on_Linux(string game)
    {
        string linux = Path.Combine(Folder, "linux"), windows = Path.Combine(Folder, "windows");
        string script = Path.Combine(Folder, game + ".txt");
        // The app's seed is the same for both runs, since a different one could make them part
        // ways without any fault of the platform. The bot scripts below have a seed of their own,
        // 11.
        var options = new List<string> { "--headless", "--seed", "5" };
        if (game == "hub")
        {
            options.AddRange(new[] { "--frames", "600" });
        }
        else
        {
            File.WriteAllText(script, game == "slime" ? BotScript.Slime(11) : BotScript.Box(11));
            // The script is timed in seconds and the run in frames, at 60 a second: 120 s gives
            // 7200 frames.
            options.AddRange(new[] { "--frames", ((int)(BotScript.Seconds * 60f)).ToString() });
        }

        // Both runs go at once, each into its own data folder. The parallel query does not promise
        // to keep their order, which does no harm because the results are only checked for exit
        // code 0 and the folders are compared by name.
        var runs = new[]
        {
            (AppProcess.StartInfo(), With(options, game, script, linux, path => path)),
            (WindowsBuild.StartInfo(), With(options, game, script, windows, WindowsBuild.PathOf)),
        }.AsParallel().Select(run => AppRun.Complete(run.Item1, run.Item2)).ToArray();

        foreach (var (code, output) in runs) Assert.True(code == 0, $"the run exited with {code}:\n{output}");
        RunFiles.AssertSameSaves(linux, windows);
        // The Windows run knows its data folder by its Wine path, so that form is what goes with
        // its log here.
        Assert.Equal(RunFiles.GameLog(linux, traces: false), RunFiles.GameLog(windows, WindowsBuild.PathOf(windows), traces: false));
    }

    [Fact]
    public void Its_window_draws_the_hub()
    {
        string png = Path.Combine(Folder, "hub.png");
        AppProcess.RequireDisplay();

        // These arguments are added after the ones StartInfo already holds, so Wine still gets the
        // exe first. PathOf turns /tmp/x/hub.png into Z:\tmp\x\hub.png for the app; the test loads
        // the picture by the Linux path.
        var (code, output) = AppRun.Complete(WindowsBuild.StartInfo(), "--screen", "540x1124", "--frames", "120",
            "--host-delay", "0", "--data-dir", WindowsBuild.PathOf(Path.Combine(Folder, "data")), "--screenshot", WindowsBuild.PathOf(png));

        Assert.True(code == 0, $"the app exited with {code}:\n{output}");
        var shot = Screenshot.Load(png);
        Assert.Equal((540, 1124), (shot.Width, shot.Height));
        // Heights count from the bottom here: 0.75 of 1124 is 843, so the rows from 843 up to 1124
        // are the top quarter.
        int orange = shot.Count(0, shot.Height * 0.75f, shot.Width, shot.Height, HubAppTests.TitleOrange);
        Assert.True(orange > 1000, $"expected the title's orange letters in the top quarter, found {orange} pixels");
    }

    [Fact]
    public void Its_window_fits_a_display_lower_than_the_phone_shape()
    {
        string png = Path.Combine(Folder, "small.png");
        using var display = new OwnDisplay(1280, 800);
        var start = WindowsBuild.StartInfo();
        // Set for this child process only, so the window opens on the 800-pixel-high display and
        // not on the one the tests run on. No --screen is passed, which leaves the window's size
        // to the app.
        start.Environment["DISPLAY"] = display.Name;

        var (code, output) = AppRun.Complete(start, "--frames", "120", "--host-delay", "0",
            "--data-dir", WindowsBuild.PathOf(Path.Combine(Folder, "data")), "--screenshot", WindowsBuild.PathOf(png));

        Assert.True(code == 0, $"the app exited with {code}:\n{output}");
        var shot = Screenshot.Load(png);
        Assert.True(shot.Height <= 800, $"a {shot.Width}x{shot.Height} window on a 1280x800 display:\n{output}");
    }

    [Theory]
    [InlineData("slime")]
    [InlineData("box")]
    public void A_window_session_recorded_on_Linux_plays_back_under_Wine_to_the_same_saves_and_log(string game)
    {
        string recorded = Path.Combine(Folder, "window"), replayed = Path.Combine(Folder, "replayed");
        string file = Path.Combine(Folder, game + ".replay");

        // The recording must be finished first: it makes both the replay file and the saves that
        // the playback is measured against.
        MouseSession.Record(game, recorded, file);
        var (code, output) = AppRun.Complete(WindowsBuild.StartInfo(), "--replay", WindowsBuild.PathOf(file), "--headless",
            "--data-dir", WindowsBuild.PathOf(replayed));

        Assert.True(code == 0, $"the replay exited with {code}:\n{output}");
        MouseSession.AssertBoardSaved(game, recorded);
        RunFiles.AssertSameSaves(recorded, replayed);
        Assert.Equal(RunFiles.GameLog(recorded, traces: false), RunFiles.GameLog(replayed, WindowsBuild.PathOf(replayed), traces: false));
    }

    /// <summary>
    /// Copies the options before adding to them, because both runs are built from the same list and
    /// would otherwise get each other's --data-dir. The path function writes file names as that
    /// build reads them. The hub run gets no --script, as no script file was written for it.
    /// </summary>
    private static string[] With(List<string> options, string game, string script, string data, Func<string, string> path)
    {
        var args = new List<string>(options) { "--data-dir", path(data) };
        if (game != "hub") args.AddRange(new[] { "--script", path(script) });
        return args.ToArray();
    }
}
