/*
 * Runs the window test scene for 90 frames and compares the screenshot's colours with the places
 * that WindowTestLayout works out. RunScene starts the app, checks that it ended well and returns
 * the picture with a layout for the picture's own size. One test looks at the untouched scene, the
 * other presses the button through an input script and expects the cube to change colour.
 */
using Engine.Desktop.Demos;

namespace Window.Tests.Window;

/// <summary>Runs the app's window on the window test scene and checks what the screenshot shows.</summary>
public sealed class WindowTestSceneTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeduo-window-" + Guid.NewGuid().ToString("N"));

    public WindowTestSceneTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Compares channels by ratio, so shading matters less than hue: (180, 60, 50) passes because
    /// 180 exceeds 96 and 80, while a grey of any brightness fails.
    /// </summary>
    private static bool Reddish(byte r, byte g, byte b) => r > 100 && r > g * 1.6 && r > b * 1.6;

    /// <summary>
    /// Blue has the looser factor, so a slightly bluish green such as (60, 160, 110) still passes:
    /// 160 exceeds 96 and 143.
    /// </summary>
    private static bool Greenish(byte r, byte g, byte b) => g > 100 && g > r * 1.6 && g > b * 1.3;

    private static bool TitleYellow(byte r, byte g, byte b) => r > 200 && g > 160 && b < 100;

    [Fact]
    public void The_window_draws_the_cube_the_text_and_the_button()
    {
        var (shot, layout) = RunScene(script: null);

        // Comes first so that an empty picture is reported as such and not as a missing cube.
        Assert.True(shot.DistinctColours() > 100, "the screenshot is (nearly) blank");
        var cube = shot.At(layout.Cube.X, layout.Cube.Y);
        Assert.True(Reddish(cube.R, cube.G, cube.B), $"expected the red cube at {layout.Cube}, found {cube}");
        var title = layout.Title;
        int yellow = shot.Count(title.XMin, title.YMin, title.XMax, title.YMax, TitleYellow);
        Assert.True(yellow > 300, $"expected the title '{WindowTestScene.TitleText}' in {title}, found {yellow} yellow pixels");
        var button = layout.Button;
        int green = shot.Count(button.XMin, button.YMin, button.XMax, button.YMax, Greenish);
        // Asking for 40% of the area leaves room for the label and the button's edges: a 200 × 80
        // button needs more than 6400 green pixels.
        Assert.True(green > button.Width * button.Height * 0.4f, $"expected the green button in {button}, found {green} green pixels");
        int white = shot.Count(button.XMin, button.YMin, button.XMax, button.YMax, (r, g, b) => r > 230 && g > 230 && b > 230);
        Assert.True(white > 150, $"expected the white label '{WindowTestScene.ButtonText}' on the button, found {white} white pixels");
    }

    [Theory]
    [InlineData("click")]
    [InlineData("tap")]
    public void Pressing_the_button_turns_the_cube_green(string how)
    {
        // The tap needs coordinates before the app runs. RunScene passes no "--screen", so they
        // hit the button only if the window opens at 540 × 1124.
        var layout = WindowTestLayout.For(540, 1124);
        var centre = layout.Button.Center;
        // A click names the button by its path, whereas a tap gives a bare point. Invariant
        // formatting keeps a decimal point in the script whatever the machine's culture.
        string line = how == "click"
            ? $"at 0.3 click {WindowTestScene.ButtonPath}"
            : FormattableString.Invariant($"at 0.3 tap {centre.X} {centre.Y}");
        var (shot, actual) = RunScene(line);
        var cube = shot.At(actual.Cube.X, actual.Cube.Y);
        Assert.True(Greenish(cube.R, cube.G, cube.B), $"expected the cube to turn green after '{line}', found {cube}");
    }

    private (Screenshot Shot, WindowTestLayout Layout) RunScene(string? script)
    {
        string png = Path.Combine(_folder, "shot.png");
        var args = new List<string>
        {
            "--scene", WindowTestScene.Name, "--frames", "90", "--screenshot", png,
            "--data-dir", Path.Combine(_folder, "data"),
        };
        if (script is not null)
        {
            string file = Path.Combine(_folder, "input.txt");
            File.WriteAllText(file, script + "\n");
            args.Add("--script");
            args.Add(file);
        }
        var (code, output) = AppProcess.Run(args.ToArray());
        // The exit code and the file are checked before loading, so a failed run shows the app's
        // output and not a file error.
        Assert.True(code == 0, $"the app exited with {code}:\n{output}");
        Assert.True(File.Exists(png), $"no screenshot was written:\n{output}");
        var shot = Screenshot.Load(png);
        return (shot, WindowTestLayout.For(shot.Width, shot.Height));
    }
}
