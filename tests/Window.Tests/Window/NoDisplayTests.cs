/*
 * Starts the app with its display variables removed or pointing at a display that must not exist,
 * then repeats the run with --headless in the same environment. Only that switch differs in kind,
 * so exit 0 the second time shows the missing display alone caused the first exit.
 */
namespace Window.Tests.Window;

/// <summary>A window run without a display says so and exits 4, instead of running unseen off screen.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeduo-nodisplay-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(null, "cannot open a window: no display; use --headless for a run without one")]
    [InlineData(":4093", "cannot open a window: no display at :4093; use --headless for a run without one")]
    public void A_window_run_without_a_display_exits_4_with_one_line_and_a_headless_run_goes_on(string? display, string said)
    {
        var (code, output) = AppProcess.RunWith(start => Without(start, display), "--frames", "30", "--data-dir", _folder);

        Assert.True(code == 4, $"exited {code}:\n{output}");
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Only the end is compared, so a prefix before the message is allowed.
        Assert.EndsWith(said, line);
        // Checked before the headless run, which shares the folder and could write there itself.
        Assert.False(Directory.Exists(Path.Combine(_folder, "replays")), "a window that never opened wrote a replay");

        var (headless, headlessOutput) = AppProcess.RunWith(start => Without(start, display), "--headless", "--frames", "30",
            "--data-dir", _folder);
        Assert.True(headless == 0, $"the headless run exited {headless}:\n{headlessOutput}");
    }

    /// <summary>
    /// The child inherits the test run's environment, so a Wayland session or a preset SDL driver
    /// could otherwise decide the outcome instead of DISPLAY.
    /// </summary>
    private static void Without(System.Diagnostics.ProcessStartInfo start, string? display)
    {
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("SDL_VIDEODRIVER");
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
    }
}
