/*
 * Keeps the command-line help in step with the two parsers, RunOptions and HostOptionsParser.
 * Their help lists are joined, and each listed option is fed to the parsers in the order they run:
 * what the first leaves in Extra goes to the second. The other tests check the joined list for
 * duplicates and the formatted text for alignment.
 */
using Engine.Hosting;
using MergeDuo.Host;

namespace Host.Tests;

public sealed class CommandLineHelpTests
{
    public static TheoryData<string> HelpedOptions()
    {
        var data = new TheoryData<string>();
        foreach (var line in RunOptions.Help.Concat(HostOptionsParser.Help)) data.Add(line.Name);
        return data;
    }

    /// <summary>An option is known when a parser takes it, with a value or by refusing a bad one.</summary>
    private static bool SomeParserKnows(string name)
    {
        var args = new[] { name, "1" };
        // A failed parse counts as knowing the option, since "1" may be a bad value for it. A
        // successful parse counts if the name is not left over in Extra.
        if (!RunOptions.TryParse(args, out var run, out _) || !run.Extra.Contains(name)) return true;
        if (!HostOptionsParser.TryParse(run.Extra, null, out _, out var unused, out _)) return true;
        return !unused.Contains(name);
    }

    [Theory]
    [MemberData(nameof(HelpedOptions))]
    public void Every_option_the_help_lists_is_one_a_parser_takes(string name) =>
        Assert.True(SomeParserKnows(name), $"the help lists {name}, which no parser takes");

    [Fact]
    public void No_option_has_two_help_lines()
    {
        var names = RunOptions.Help.Concat(HostOptionsParser.Help).Select(h => h.Name).ToList();
        Assert.Equal(names.Distinct().Count(), names.Count);
    }

    [Fact]
    public void The_help_puts_every_description_in_one_column_after_the_usage_line()
    {
        var lines = RunOptions.Help.Concat(HostOptionsParser.Help).ToList();

        var rows = HelpText.Format("Usage: x", lines).Split('\n');

        Assert.Equal("Usage: x", rows[0]);
        // The space after the usage text keeps an option from matching a longer one that begins
        // the same way, and Single throws unless exactly one row matches. The result is the set of
        // columns where descriptions begin.
        var starts = lines.Select(help => rows.Single(r => r.TrimStart().StartsWith(help.Usage + " ", StringComparison.Ordinal))
            .IndexOf(help.Text, StringComparison.Ordinal)).Distinct().ToList();
        Assert.Single(starts);
        // Also rejects a column of -1, which IndexOf gives when a description is missing from its
        // row.
        Assert.True(starts[0] > lines.Max(h => h.Usage.Length), "a description starts inside the option column");
    }
}
