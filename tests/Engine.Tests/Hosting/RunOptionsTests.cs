/*
 * Checks how RunOptions.TryParse turns a command line into options or an error message. One theory
 * runs over a table holding both good and bad lines, and two smaller tests cover the short flags
 * and the arguments that are handed on in Extra.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class RunOptionsTests
{
    // The command line, then what the parse says: null for parsed, else a piece of the error.
    public static TheoryData<string[], string?> Lines => new()
    {
        { ["--frames=5", "--screen=720x1280", "--seed=3", "--data-dir=/tmp/a=b"], null },
        { ["--frames", "5", "--screen", "720x1280", "--seed", "3", "--data-dir", "/tmp/a=b"], null },
        { ["--frames=5", "--screen=720x1280", "--seed=3", "--data-dir=/tmp/a=b", "--"], null },
        { ["--frames="], "--frames needs" },
        { ["--data-dir="], "--data-dir needs a folder" },
        { ["--headless=yes"], "--headless takes no value" },
        { ["--help=1"], "--help takes no value" },
        { ["--", "--frames=5"], "unexpected argument '--frames=5'" },
        { ["--", "level2"], "unexpected argument 'level2'" },
        { ["--headless", "--date=2026-01-01"], "--date goes with --challenge" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Long_options_take_their_value_after_a_space_or_an_equals_sign_and_two_dashes_end_them(string[] args, string? error)
    {
        bool parsed = RunOptions.TryParse(args, out var options, out string message);

        Assert.Equal(error is null, parsed);
        // Accepted rows all share one expected result, so a new good row has to spell the same
        // five values. The folder /tmp/a=b holds an equals sign itself, which shows that
        // "--data-dir=/tmp/a=b" is split at the first one only.
        if (error is null)
            Assert.Equal((5, 720, 1280, 3, "/tmp/a=b"), (options.Frames, options.ScreenWidth, options.ScreenHeight, options.Seed, options.DataDir));
        else
            Assert.Contains(error, message);
    }

    [Theory]
    [InlineData("-h", true, false)]
    [InlineData("--help", true, false)]
    [InlineData("-V", false, true)]
    [InlineData("--version", false, true)]
    public void The_short_help_and_version_flags_are_the_long_ones(string arg, bool help, bool version)
    {
        Assert.True(RunOptions.TryParse([arg], out var options, out _));

        Assert.Equal((help, version), (options.ShowHelp, options.ShowVersion));
        Assert.Empty(options.Extra);
    }

    [Fact]
    public void An_option_of_another_layer_is_passed_on_as_it_was_written()
    {
        Assert.True(RunOptions.TryParse(["--ads=nofill", "--host-switch", "off"], out var options, out _));

        // Nothing is split or dropped: "--ads=nofill" stays one argument, and "off" follows
        // "--host-switch" as a separate one, in the order given.
        Assert.Equal(["--ads=nofill", "--host-switch", "off"], options.Extra);
    }
}
