/*
 * Checks running the engine without a window, from reading input scripts and command-line options
 * to whole runs. Some tests step a HeadlessSession by hand, while others let HeadlessRunner do the
 * run and judge it by its exit code, the frames counted and the log in the data folder. Script and
 * option parsing return false with an error text on bad input, and the tests check that text as
 * well.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tests.Shared;

namespace Engine.Tests.Hosting;

public sealed class HeadlessTests
{
    [Fact]
    public void A_script_drives_touches_through_every_phase_and_keys()
    {
        Assert.True(InputScript.TryParse("""
            # a drag, then a tap and a key
            at 0.05 down 100 200
            at 0.10 move 150 200
            at 0.25 up 150 200
            at 0.30 tap 10 20
            at 0.30 key Escape
            """, out var script, out string error), error);
        // The session is created before any GameObject, so the recorder lives in the runtime that
        // plays the script.
        using var session = new HeadlessSession();
        var recorder = new GameObject("rec").AddComponent<TouchRecorder>();
        session.Play(script);

        // 30 steps of 0.02 cover 0.6 seconds, twice the last script time of 0.30, which leaves
        // frames for the tap to finish.
        session.Step(30, 0.02f);

        var phases = recorder.Seen;
        Assert.Equal("down 100 200", phases[0]);
        Assert.Equal("Began", phases[1]);
        Assert.Contains("Moved", phases);
        // Nothing moves between the move at 0.10 and the release at 0.25, so the held touch has to
        // report frames without movement.
        Assert.Contains("Stationary", phases);
        int firstUp = phases.IndexOf("up");
        Assert.Equal("Ended", phases[firstUp + 1]);
        Assert.Contains("down 10 20", phases);
        Assert.Contains("escape", phases);
        // One release belongs to the drag and one to the tap, which a single script line expands
        // into down and up.
        Assert.Equal(2, phases.Count(p => p == "up"));
        Assert.True(session.ScriptFinished);
    }

    [Fact]
    public void A_headless_run_is_the_run_the_app_set_up_before_it()
    {
        using var folder = new TempFolder();
        Gallery.Register("HeadlessTests.Probe", _ => new GameObject("Probe"));
        var options = new RunOptions { Gallery = "HeadlessTests.Probe", Frames = 2, DataDir = folder.Path };
        bool found = false;

        // The callback gets the runtime before the frames run and hooks FrameEnd, where the probe
        // can be looked up while the run is alive. The |= keeps a hit from any frame. "Default" is
        // not registered here, so finding the probe shows that the Gallery option decided what was
        // loaded.
        int code = HeadlessRunner.Run(options, runtime => runtime.FrameEnd += () => found |= GameObject.Find("Probe") is not null,
            "Default");

        Assert.Equal(0, code);
        Assert.True(found);
    }

    /// <summary>
    /// The rows break one part each: the time, the number of coordinates, the key name and the
    /// action.
    /// </summary>
    [Theory]
    [InlineData("at x tap 1 2", "line 1")]
    [InlineData("at 1 tap 1", "needs X and Y")]
    [InlineData("at 1 key NoSuchKey", "key name")]
    [InlineData("at 1 jump", "unknown action")]
    public void Bad_script_lines_are_refused_with_their_line(string text, string expected)
    {
        Assert.False(InputScript.TryParse(text, out _, out string error));
        Assert.Contains(expected, error);
    }

    [Theory]
    [InlineData(HostileFiles.NamedPipe, "is a named pipe or a device, not a file")]
    [InlineData(HostileFiles.EndlessDevice, "is a named pipe or a device, not a file")]
    [InlineData(HostileFiles.Folder, "is a folder, not a file")]
    [InlineData(HostileFiles.Oversized, "is larger than 4194304 bytes")]
    [InlineData("missing", "cannot be read: there is no such file")]
    public async Task A_script_is_read_only_from_a_regular_file_within_its_cap(string kind, string expected)
    {
        using var folder = new TempFolder();
        string path = folder.File("script.txt");
        // One byte over the cap is enough to be refused. For "missing" nothing is created, so the
        // path stays empty.
        if (kind == HostileFiles.Oversized) File.WriteAllBytes(path, new byte[InputScript.MaxBytes + 1]);
        else if (kind != "missing") HostileFiles.Place(path, kind);

        // Opening a pipe that has no writer can block and a device may not end, so the read runs
        // under a guard that fails the test instead of hanging it.
        var (loaded, error) = await NoHang.Run(() => (InputScript.TryLoadFile(path, out _, out string error), error), "reading the script");

        Assert.False(loaded);
        Assert.Equal($"script {path} {expected}", error);
    }

    [Theory]
    [InlineData(new[] { "--headless", "--frames", "5", "--dt", "0.02", "--screen", "720x1280", "--seed", "3" }, true)]
    [InlineData(new[] { "--frames", "-1" }, false)]
    [InlineData(new[] { "--screen", "wide" }, false)]
    [InlineData(new[] { "--dt" }, false)]
    public void Options_parse_or_explain(string[] args, bool ok)
    {
        // A failed parse must also explain itself: a negative count, a size that is not WxH and an
        // option without its value each need an error text.
        Assert.Equal(ok, RunOptions.TryParse(args, out var options, out string error));
        if (ok)
        {
            Assert.Equal((5, 720, 1280, 3), (options.Frames, options.ScreenWidth, options.ScreenHeight, options.Seed));
        }
        else
        {
            Assert.NotEmpty(error);
        }
    }

    [Fact]
    public void The_runner_exits_zero_after_its_frames_and_two_for_an_unknown_scene()
    {
        // A new GUID gives each run its own data folder, so an older log cannot satisfy the
        // checks.
        string dir = Path.Combine(Path.GetTempPath(), "mergeduo-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            int frames = 0;
            RunOptions.TryParse(new[] { "--headless", "--frames", "7", "--data-dir", dir }, out var options, out _);
            // The setup callback registers scene "S", and the last argument names it as the one to
            // start. The counter adds one per Update, so 7 frames must give 7.
            int code = HeadlessRunner.Run(options, rt => rt.Scenes.Register("S", _ => new GameObject("x")
                .AddComponent<FrameCounter>(c => c.OnFrame = () => frames++)), "S");
            Assert.Equal(0, code);
            Assert.Equal(7, frames);
            Assert.True(File.Exists(Path.Combine(dir, "log.txt")));

            // The same options are reused with only the scene changed. It takes precedence over
            // the default "S", and as no such scene is registered the runner returns 2.
            options.Scene = "Missing";
            Assert.Equal(2, HeadlessRunner.Run(options, _ => { }, "S"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_quit_request_ends_the_run_after_its_frame_and_the_runner_still_exits_zero()
    {
        string dir = Path.Combine(Path.GetTempPath(), "mergeduo-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            int frames = 0;
            RunOptions.TryParse(new[] { "--headless", "--frames", "50", "--data-dir", dir }, out var options, out _);
            int code = HeadlessRunner.Run(options, rt => rt.Scenes.Register("S", _ => new GameObject("x")
                .AddComponent<FrameCounter>(c => c.OnFrame = () =>
                {
                    // Quit is asked for during the third of 50 frames. That frame is finished and
                    // no fourth begins, so the count stays at 3; the second request must change
                    // nothing.
                    if (++frames == 3)
                    {
                        rt.RequestQuit();
                        rt.RequestQuit();
                    }
                })), "S");

            Assert.Equal(0, code);
            Assert.Equal(3, frames);
            // The exit code is 0 for a full run as well, so the log line is what tells a quit
            // apart.
            Assert.Contains("(the game quit)", File.ReadAllText(Path.Combine(dir, "log.txt")));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    public sealed class FrameCounter : Behaviour
    {
        /// <summary>
        /// Set in the AddComponent callback, so it is in place before the first Update; when null,
        /// a frame does nothing.
        /// </summary>
        public Action? OnFrame;
        protected override void Update() => OnFrame?.Invoke();
    }
}
