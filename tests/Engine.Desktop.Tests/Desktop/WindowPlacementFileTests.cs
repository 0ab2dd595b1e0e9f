/*
 * Checks that a saved window placement loads back unchanged, that a missing file gives null, and
 * that an unusable one gives null and is moved aside. Each test works in its own temporary folder,
 * which Dispose deletes with everything in it.
 */
using Engine.Desktop.Hosting;
using Engine.Diagnostics;

namespace Engine.Desktop.Tests.Desktop;

public sealed class WindowPlacementFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeduo-placement-" + Guid.NewGuid().ToString("N"));

    public WindowPlacementFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// This property hides System.IO.File inside the class, which is why the calls below spell out
    /// the full name.
    /// </summary>
    private string File => Path.Combine(_folder, WindowPlacementFile.FileName);

    [Fact]
    public void What_was_kept_opens_again_and_no_file_means_the_default_window()
    {
        Assert.Null(WindowPlacementFile.Load(File));
        WindowPlacementFile.Save(File, new WindowPlacement { width = 600, height = 1000, x = 100, y = 50, fullscreen = true });

        var back = WindowPlacementFile.Load(File)!;

        Assert.Equal((600, 1000, 100, 50, true), (back.width, back.height, back.x, back.y, back.fullscreen));
    }

    /// <summary>
    /// The cases are text that does not parse, a zero width, a height far too large and a position
    /// far off any screen.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"width\":0,\"height\":1000}")]
    [InlineData("{\"width\":600,\"height\":90000}")]
    [InlineData("{\"width\":600,\"height\":1000,\"x\":9999999}")]
    public void A_placement_that_cannot_be_used_is_set_aside_with_a_log_line_and_the_default_window_opens(string text)
    {
        System.IO.File.WriteAllText(File, text);
        using var log = Log.Capture();

        Assert.Null(WindowPlacementFile.Load(File));

        Assert.False(System.IO.File.Exists(File));
        // The bad file is kept under a new name, so its content survives while the next load finds
        // no file.
        Assert.Single(Directory.GetFiles(_folder, "window.bad-*"));
        Assert.Contains(log.Messages, m => m.Contains("window placement") && m.Contains("default size"));
    }
}
