/*
 * Checks how HostOptionsParser builds HostOptions from defaults, a JSON settings file and the
 * command line, in rising order of precedence. The two sources fail differently: a bad value on
 * the command line makes TryParse return false with an error, while a bad settings file is only
 * logged and the parse still succeeds. Tests without a file pass null as its path; the others
 * write one into a temporary folder that belongs to the test.
 */
using Engine.Diagnostics;
using Engine.Tests.Shared;
using MergeDuo.Host;

namespace Host.Tests;

public sealed class HostOptionsParserTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the constructor and Dispose give each case
    /// a folder of its own, and a file set aside in one case cannot be met by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergeduo-host-" + Guid.NewGuid().ToString("N"));

    public HostOptionsParserTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Parses with no settings file and fails the test with the parser's own error text if the
    /// arguments are refused.
    /// </summary>
    private static HostOptions Parse(params string[] args)
    {
        Assert.True(HostOptionsParser.TryParse(args, null, out var options, out _, out string error), error);
        return options;
    }

    [Fact]
    public void Defaults_are_a_filling_host_with_the_switch_on_and_no_platform_name()
    {
        var o = Parse();
        // An advert lasts 3 s and answers take 150 to 400 ms unless options say otherwise.
        Assert.Equal((false, true, "", true, 3f, true, 150, 400),
            (o.NoHost, o.GameSwitch, o.PlatformName, o.AdsFill, o.AdSeconds, o.LoginSucceeds, o.AnswerDelayMinMs, o.AnswerDelayMaxMs));
        Assert.Equal((30f, 0f), (o.AdCapSeconds, o.VideoLoadSeconds));
    }

    [Fact]
    public void Each_option_sets_its_value_and_other_arguments_are_left_for_others()
    {
        // Each value differs from its default, so an option that was read but not stored would
        // show. A cap of 0 is accepted here, while 0 is refused for --ad-seconds below.
        Assert.True(HostOptionsParser.TryParse(new[]
        {
            "--host-switch", "off", "--platform", "xiaomiAd", "--ads", "nofill", "--ad-seconds", "1.5", "--ad-cap", "0", "--video-load", "12", "--login", "fail",
            "--token", "fail", "--user-info", "fail", "--exit", "fail", "--host-delay", "0-20", "--no-host", "--other",
        }, null, out var o, out var unused, out string error), error);

        Assert.Equal((true, false, "xiaomiAd", false, 1.5f, 0f, 12f),
            (o.NoHost, o.GameSwitch, o.PlatformName, o.AdsFill, o.AdSeconds, o.AdCapSeconds, o.VideoLoadSeconds));
        Assert.Equal((false, false, false, false, 0, 20),
            (o.LoginSucceeds, o.TokenSucceeds, o.UserInfoSucceeds, o.ExitSucceeds, o.AnswerDelayMinMs, o.AnswerDelayMaxMs));
        // Arguments the parser does not know are handed back through the third out value and are
        // no error.
        Assert.Equal(new[] { "--other" }, unused);
    }

    [Theory]
    [InlineData("--host-switch", "yes", "--host-switch needs on or off, not 'yes'")]
    [InlineData("--host-switch", null, "--host-switch needs on or off")]
    [InlineData("--ads", "full", "--ads needs fill or nofill")]
    [InlineData("--ad-seconds", "0", "--ad-seconds needs seconds")]
    [InlineData("--ad-seconds", "NaN", "--ad-seconds needs seconds")]
    [InlineData("--ad-seconds", "3s", "--ad-seconds needs seconds")]
    [InlineData("--ad-cap", "-1", "--ad-cap needs seconds")]
    [InlineData("--ad-cap", "5000", "--ad-cap needs seconds")]
    [InlineData("--ad-cap", "soon", "--ad-cap needs seconds")]
    [InlineData("--video-load", "-2", "--video-load needs seconds")]
    [InlineData("--video-load", "Infinity", "--video-load needs seconds")]
    [InlineData("--video-load", null, "--video-load needs seconds")]
    [InlineData("--login", "maybe", "--login needs ok or fail")]
    [InlineData("--platform", "../x", "--platform needs a name")]
    [InlineData("--platform", null, "--platform needs a name")]
    [InlineData("--host-delay", "400-150", "--host-delay needs milliseconds")]
    [InlineData("--host-delay", "-5", "--host-delay needs milliseconds")]
    public void A_bad_value_is_a_clear_error(string name, string? value, string expected)
    {
        // A null value stands for an option given last with nothing after it, which must be
        // refused like a wrong value.
        var args = value == null ? new[] { name } : new[] { name, value };

        Assert.False(HostOptionsParser.TryParse(args, null, out _, out _, out string error));
        // Only the start of the message is compared, so a case may leave out the tail that quotes
        // the value, as in "not 'yes'". The range 400-150 is refused because its minimum is above
        // its maximum.
        Assert.StartsWith(expected, error);
    }

    [Fact]
    public void The_settings_file_sets_values_and_the_command_line_wins()
    {
        string path = Path.Combine(_folder, HostOptionsParser.SettingsFileName);
        File.WriteAllText(path, "{\"platform\":\"oppoAd\",\"hostSwitch\":\"off\",\"adSeconds\":5,\"adCap\":12.5,\"videoLoad\":8}");

        // The file says off and the command line on for the same switch: on must win, while the
        // four values named only in the file still come through.
        Assert.True(HostOptionsParser.TryParse(new[] { "--host-switch", "on" }, path, out var o, out _, out _));

        Assert.Equal(("oppoAd", true, 5f, 12.5f, 8f), (o.PlatformName, o.GameSwitch, o.AdSeconds, o.AdCapSeconds, o.VideoLoadSeconds));
    }

    /// <summary>
    /// NotJson and Empty are left out of the kinds; text that is no JSON has its own case in
    /// A_bad_settings_file_is_logged_and_the_game_still_starts.
    /// </summary>
    public static TheoryData<string> HostileKinds => new(HostileFiles.Kinds.Where(k => k is not (HostileFiles.NotJson or HostileFiles.Empty)));

    [Theory]
    [MemberData(nameof(HostileKinds))]
    public void A_settings_path_that_is_not_a_readable_file_is_kept_aside_and_the_defaults_are_used(string kind)
    {
        string path = Path.Combine(_folder, HostOptionsParser.SettingsFileName);
        HostileFiles.Place(path, kind);
        // The capture has to start before the parse, which is when the message is logged.
        using var cap = Log.Capture();

        Assert.True(HostOptionsParser.TryParse(new[] { "--ads", "nofill" }, path, out var o, out _, out _));

        // An unusable file does not cost the player the command line: nofill still applies, over
        // defaults for the rest.
        Assert.False(o.AdsFill);
        Assert.Equal("", o.PlatformName);
        HostileFiles.AssertKeptAside(path);
        Assert.True(cap.Contains("host defaults are used"));
    }

    [Theory]
    [InlineData("not json", "host defaults are used")]
    [InlineData("{\"ads\":\"lots\",\"login\":\"fail\"}", "--ads needs fill or nofill, not 'lots'; the default is kept")]
    public void A_bad_settings_file_is_logged_and_the_game_still_starts(string text, string logged)
    {
        string path = Path.Combine(_folder, HostOptionsParser.SettingsFileName);
        File.WriteAllText(path, text);
        using var cap = Log.Capture();

        Assert.True(HostOptionsParser.TryParse(Array.Empty<string>(), path, out var o, out _, out _));

        // Both cases end with the default fill: the first because nothing could be read, the
        // second because 'lots' is dropped. The log names the settings file first and then the
        // option by its command line name.
        Assert.True(o.AdsFill);
        Assert.True(cap.Contains(HostOptionsParser.SettingsFileName + ": "));
        Assert.True(cap.Contains(logged));
    }
}
