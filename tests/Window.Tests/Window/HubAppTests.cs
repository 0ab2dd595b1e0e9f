/*
 * Drives the built app through its command line and judges it by exit code, printed lines and
 * screenshots. RunApp gives each run a data folder inside the test's temporary folder and turns an
 * optional input script into a file the app reads. Screenshot tests count the pixels that pass a
 * colour predicate within a region, so they tolerate small drawing differences but depend on the
 * screen size and on the colour ranges below. The remaining tests cover the exit question, bad
 * options, the help and the version.
 */
using System.Reflection;
using Engine.Hosting;

namespace Window.Tests.Window;

/// <summary>The real app from its boot scene, with the desktop host standing in for the phone's host app.</summary>
public sealed class HubAppTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeduo-hub-" + Guid.NewGuid().ToString("N"));

    public HubAppTests() => Directory.CreateDirectory(_folder);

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
    /// Runs the app to its end, so the caller's arguments must bring that about, as a frame count
    /// or a bad option does. The script holds one timed action per line, such as "at 0.3 key
    /// Escape".
    /// </summary>
    private (int Code, string Output) RunApp(string? script, params string[] extra)
    {
        var args = new List<string> { "--data-dir", Path.Combine(_folder, "data") };
        // A default size keeps tap points and pixel counts comparable; a test that passes its own
        // --screen replaces it.
        if (!extra.Contains("--screen")) args.InsertRange(0, new[] { "--screen", "540x1124" });
        if (script is not null)
        {
            string file = Path.Combine(_folder, "input.txt");
            File.WriteAllText(file, script + "\n");
            args.Add("--script");
            args.Add(file);
        }
        args.AddRange(extra);
        return AppProcess.Run(args.ToArray());
    }

    internal static bool TitleOrange(byte r, byte g, byte b) => r > 220 && g > 120 && g < 210 && b < 90;

    [Fact]
    public void The_app_boots_into_the_hub_and_draws_its_title()
    {
        string png = Path.Combine(_folder, "hub.png");

        var (code, output) = RunApp(null, "--frames", "60", "--screenshot", png, "--host-delay", "0");

        Assert.True(code == 0, $"the app exited with {code}:\n{output}");
        Assert.Contains("Scene 'MainScene' loaded", output);
        var shot = Screenshot.Load(png);
        // Screenshot rows count from the bottom, so three quarters of the height up to the full
        // height is the top quarter: 843 to 1124 on the default screen.
        int orange = shot.Count(0, shot.Height * 0.75f, shot.Width, shot.Height, TitleOrange);
        Assert.True(orange > 1000, $"expected the title's orange letters in the top quarter, found {orange} pixels");
    }

    // A window narrower than any phone (400 × 1100) shows the hub in the narrowest phone shape, title whole.
    [Fact]
    public void A_window_narrower_than_a_phone_keeps_the_phone_shape_and_the_whole_title()
    {
        string png = Path.Combine(_folder, "narrow.png");

        var (code, output) = RunApp(null, "--screen", "400x1100", "--frames", "60", "--screenshot", png, "--host-delay", "0");

        Assert.True(code == 0, $"the app exited with {code}:\n{output}");
        var shot = Screenshot.Load(png);
        // The width stays at 400 while the height drops from 1100 to 889, so the picture is
        // smaller than the window asked for.
        Assert.Equal((400, 889), (shot.Width, shot.Height));
        int inside = shot.Count(8, shot.Height * 0.75f, shot.Width - 8, shot.Height, TitleOrange);
        // A title cut by the screen's side would leave orange in one of these 8-pixel strips; a
        // whole one leaves both empty while still showing more than 500 pixels between them.
        int atEdges = shot.Count(0, shot.Height * 0.75f, 8, shot.Height, TitleOrange)
                      + shot.Count(shot.Width - 8, shot.Height * 0.75f, shot.Width, shot.Height, TitleOrange);
        Assert.True(inside > 500 && atEdges == 0, $"the title is cut: {inside} orange pixels inside, {atEdges} at the edges");
    }

    /// <summary>
    /// The ranges for wood and blue cannot both match one pixel: wood needs red above 235, blue
    /// needs it below 150.
    /// </summary>
    private static bool Wood(byte r, byte g, byte b) => r > 235 && g > 185 && g < 232 && b > 115 && b < 180;

    private static bool BoxBlue(byte r, byte g, byte b) => r < 150 && g > 110 && g < 215 && b > 170;

    [Fact]
    public void The_box_card_opens_the_box_game_with_its_board_and_a_box_waiting_to_be_launched()
    {
        string png = Path.Combine(_folder, "box.png");

        // The click names the card by its path in the scene, not by a point, so it does not depend
        // on the layout.
        var (code, output) = RunApp("at 0.5 click Canvas/PanelStart/btnTumbix", "--frames", "150", "--screenshot", png,
            "--host-delay", "0", "--ads", "nofill");

        Assert.True(code == 0, $"the app exited with {code}:\n{output}");
        Assert.Contains("Scene 'TumbixMainScene' loaded", output);
        Assert.DoesNotContain("[Error]", output);
        var shot = Screenshot.Load(png);
        int wood = shot.Count(0, shot.Height * 0.3f, shot.Width, shot.Height * 0.7f, Wood);
        Assert.True(wood > 20000, $"expected the wooden lane across the middle of the screen, found {wood} pixels");
        // The launch point is near the bottom, hence a region that starts at row 0 and covers the
        // lowest 35 percent.
        int waiting = shot.Count(0, 0, shot.Width, shot.Height * 0.35f, BoxBlue);
        Assert.True(waiting > 2000, $"expected the blue 2-box at the launch point, found {waiting} pixels");
    }

    // The host's question on a 540 × 1124 screen: "取消" centred at (170, 497), "确定" at (368, 497), from the bottom-left.
    [Theory]
    [InlineData("ok", 368, true)]
    [InlineData("fail", 368, false)]
    [InlineData("ok", 170, false)]
    public void Escape_asks_first_and_the_app_ends_only_when_the_player_confirms_and_the_host_agrees(string answer,
        int tapX, bool quits)
    {
        // The tap comes 0.9 s after Escape, when the question is already up. 240 frames bound the
        // run, so it also ends when the player stays.
        var (code, output) = RunApp($"at 0.3 key Escape\nat 1.2 tap {tapX} 497", "--frames", "240", "--exit", answer,
            "--host-delay", "0");

        Assert.True(code == 0, $"the app exited with {code}:\n{output}");
        Assert.Contains("game held: the host covers the screen", output);
        // Only the confirming tap at 368 with the answer "ok" prints the quit line. A refused exit
        // and a tap on the other button both run on to the frame limit, and all three cases exit
        // with 0 and close the window.
        Assert.Equal(quits, output.Contains("the game quit after"));
        Assert.Contains("window closed", output);
    }

    [Theory]
    [InlineData("--host-switch", "maybe")]
    [InlineData("--no-such-option", null)]
    public void A_bad_option_is_explained_and_exits_two(string option, string? value)
    {
        // A null value means the option is passed alone; handing the null on would put an empty
        // argument after it.
        var (code, output) = value is null ? RunApp(null, option) : RunApp(null, option, value);

        Assert.Equal(2, code);
        Assert.Contains(option, output);
        Assert.Contains("Try 'MergeDuo --help' for more information.", output);
    }

    [Fact]
    public void Help_lists_every_option_and_version_prints_the_builds_version()
    {
        var (helpCode, help) = AppProcess.Run("--help");
        var (versionCode, version) = AppProcess.Run("--version");

        Assert.Equal((0, 0), (helpCode, versionCode));
        Assert.Equal("Usage: MergeDuo [OPTION]...", help.Split('\n')[0]);
        // Checked line by line, so a new option whose help text runs past 80 columns fails here
        // and shows the line.
        Assert.All(help.Split('\n'), line => Assert.True(line.Length <= 80, $"wider than 80 columns: {line}"));
        foreach (var table in new[] { "Options:", "Keys in the window:", "Files in the data folder", "Exit status:" })
            Assert.Contains("\n" + table, help);
        // The options come from the app's own table, so one added there is covered without a
        // change here; the spaces around the usage text tie the match to an indented entry.
        foreach (var option in RunOptions.Help)
            Assert.Contains($"  {option.Usage} ", help);
        Assert.Contains("--host-switch on|off", help);
        // These tests are built with the same version stamp as the app.
        string built = typeof(HubAppTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Equal($"MergeDuo {built}", version.Trim());
    }
}
