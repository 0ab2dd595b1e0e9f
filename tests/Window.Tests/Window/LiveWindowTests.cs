using System.Text.Json;
using Engine.Tests.Shared;

namespace Window.Tests.Window;

/// <summary>
/// The live window driven by a real pointer (xdotool): presses, moves and releases arrive as a player's do, a
/// frame or more apart or several within one frame.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class LiveWindowTests : IDisposable
{
    private const int Width = 540, Height = 1124;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeduo-live-" + Guid.NewGuid().ToString("N"));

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

    private LiveApp Start(string scene, string loaded)
    {
        var app = new LiveApp(_folder, "--screen", $"{Width}x{Height}", "--scene", scene, "--host-delay", "0", "--ads", "nofill");
        if (!app.WaitFor(loaded))
        {
            app.Dispose();
            Assert.Fail($"the scene did not open:\n{app.Output}");
        }
        Thread.Sleep(2000);
        return app;
    }

    private static bool SphereBlue(byte r, byte g, byte b) => b > 215 && r > 120 && r < 185 && g > 170 && g < 215;

    private static bool BoxBlue(byte r, byte g, byte b) => r < 150 && g > 110 && g < 215 && b > 170;

    [Fact]
    public void A_quick_tap_drops_the_waiting_sphere_where_it_lands()
    {
        using var app = Start("SLMGameScene", "OpenPanelGame");
        // The pit's floor under the middle of the screen, where nothing lies at the start. The pointer hovers
        // elsewhere before and after the tap, so the drop guide's ghost is not counted.
        var floor = (X0: 230f, Y0: 170f, X1: 310f, Y1: 400f);
        app.MoveTo(60, 400);
        Thread.Sleep(1000);
        int before = app.Screenshot().Count(floor.X0, floor.Y0, floor.X1, floor.Y1, SphereBlue);

        app.Click(270, 700, holdMs: 30);
        app.MoveTo(60, 400);

        int after = before;
        for (int look = 0; look < 6 && after - before <= 400; look++)
        {
            Thread.Sleep(800);
            after = app.Screenshot().Count(floor.X0, floor.Y0, floor.X1, floor.Y1, SphereBlue);
        }
        Assert.True(after - before > 400,
            $"expected the dropped blue sphere on the floor below the tap: {before} pixels before, {after} after\n{app.Output}");
    }

    [Fact]
    public void A_drag_aims_the_waiting_box_and_the_release_launches_it()
    {
        using var app = Start("TumbixMainScene", "Scene 'TumbixMainScene' loaded");
        string save = Path.Combine(_folder, "TumbixGameData.json");
        float start = WaitingBoxCentre(app.Screenshot());
        var restingBefore = Resting(save);

        app.MoveTo(270, 900);
        app.Press();
        for (int step = 1; step <= 8; step++)
        {
            Thread.Sleep(40);
            app.MoveTo(270 + step * 15, 900);
        }
        Thread.Sleep(300);
        float aimed = WaitingBoxCentre(app.Screenshot());
        app.Release();
        Thread.Sleep(2500);

        Assert.True(aimed - start > 40, $"the waiting box did not follow the drag: centre {start} → {aimed}\n{app.Output}");
        var restingAfter = Resting(save);
        Assert.True(restingAfter.Boxes.Count(x => x > 0.5f) > restingBefore.Boxes.Count(x => x > 0.5f)
                    || restingAfter.Score > restingBefore.Score,
            $"no launched box came to rest right of the centre: {string.Join(", ", restingAfter.Boxes)}");
    }

    // Booted as the phone would boot it with the host's switch off: straight into the slime game, with the host
    // row (feedback button) on the HUD and the native banner at the bottom.
    private LiveApp StartSlimeFromBoot()
    {
        var app = new LiveApp(_folder, "--screen", $"{Width}x{Height}", "--host-switch", "off", "--host-delay", "0");
        if (!app.WaitFor("OpenPanelGame"))
        {
            app.Dispose();
            Assert.Fail($"the slime game did not open:\n{app.Output}");
        }
        Thread.Sleep(2000);
        return app;
    }

    [Fact]
    public void Typing_in_the_feedback_form_fires_no_shortcut()
    {
        using var app = StartSlimeFromBoot();
        // M reaches the game at all: muted, then on again.
        app.Key("m");
        Assert.True(app.WaitFor("sound muted (M)", 5), $"M did nothing in play:\n{app.Output}");
        app.Key("m");
        Assert.True(app.WaitFor("sound on (M)", 5), $"M did nothing in play:\n{app.Output}");
        app.Click(45, 255);
        Thread.Sleep(800);
        app.Click(270, 385);
        Thread.Sleep(300);

        app.Type("map game");
        Thread.Sleep(800);

        Assert.Equal(1, app.Output.Split('\n').Count(l => l.Contains("sound muted")));
        Assert.DoesNotContain("game paused", app.Output);
    }

    private static bool StripFill(byte r, byte g, byte b) => Math.Abs(r - 242) < 8 && Math.Abs(g - 237) < 8 && Math.Abs(b - 216) < 8;

    // The native banner follows every size change: across the bottom, as high as a phone's banner (a wide window
    // keeps the height a phone of its height would give it), and nothing of it left where it was.
    [Theory]
    [InlineData(800, 800)]
    [InlineData(1000, 1500)]
    public void The_banner_lies_across_the_bottom_after_a_resize(int width, int height)
    {
        using var app = StartSlimeFromBoot();
        app.Resize(width, height);
        Thread.Sleep(1500);
        var shot = app.Screenshot();

        Assert.Equal((width, height), (shot.Width, shot.Height));
        int strip = Math.Min(width, height * 1080 / 2248) * 50 / 320;
        // The strip's own fill shows at its right end, beside its picture.
        int inStrip = shot.Count(width - 4, 2, width, strip - 2, StripFill);
        int above = shot.Count(width - 4, strip + 4, width, strip + 40, StripFill);
        Assert.True(inStrip > (strip - 4) * 4 * 0.8, $"no banner across the bottom {strip} rows: {inStrip} strip pixels");
        Assert.True(above == 0, $"banner pixels above the strip: {above}");
    }

    // The horizontal centre of the blue box at the launch point, in the bottom third of the screen.
    private static float WaitingBoxCentre(Screenshot shot)
    {
        double sum = 0;
        int count = 0;
        for (int y = 0; y < shot.Height * 0.33f; y += 2)
        for (int x = 0; x < shot.Width; x += 2)
        {
            var (r, g, b) = shot.At(x, y);
            if (!BoxBlue(r, g, b)) continue;
            sum += x;
            count++;
        }
        Assert.True(count > 200, $"no waiting box at the launch point ({count} blue pixels)");
        return (float)(sum / count);
    }

    // The x of every box the board saved, and the best score (a merge raises it).
    private static (List<float> Boxes, int Score) Resting(string save)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!File.Exists(save) && DateTime.UtcNow < deadline) Thread.Sleep(100);
        using var json = JsonDocument.Parse(File.ReadAllText(save));
        var boxes = json.RootElement.GetProperty("ListPos").EnumerateArray().Select(p => p[0].GetSingle()).ToList();
        return (boxes, json.RootElement.GetProperty("bestScore").GetInt32());
    }
}
