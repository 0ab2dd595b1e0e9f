/*
 * Checks that the command line help and the two parsers, RunOptions and HostOptionsParser, agree,
 * and that HelpText lays the help out readably. The parsers work as a chain: RunOptions takes what
 * it knows and leaves the rest in Extra, which HostOptionsParser reads, returning what it does not
 * know either as unused. The layout tests format tables and look at the resulting rows, while the
 * last test covers values joined to an option by an equals sign.
 */
using Engine.Hosting;
using MergeDuo.Host;

namespace Host.Tests;

public sealed class CommandLineHelpTests
{
    /// <summary>
    /// Built from the help tables themselves, so a newly listed option is tested without a change
    /// here.
    /// </summary>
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
        // A refusal counts as knowing the option, since the parser must have recognised it to
        // object to its value. If RunOptions accepts the arguments, the name is unknown to it only
        // when it turns up in Extra.
        if (!RunOptions.TryParse(args, out var run, out _) || !run.Extra.Contains(name)) return true;
        if (!HostOptionsParser.TryParse(run.Extra, null, out _, out var unused, out _)) return true;
        // Left over by both parsers means that neither takes it.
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
    public void The_help_fits_80_columns_with_each_table_s_descriptions_in_one_column()
    {
        var options = RunOptions.Help.Concat(HostOptionsParser.Help).ToList();
        var statuses = ExitStatus.Help.ToList();

        // Splitting on the line feed can leave a carriage return at the end of a row, hence the
        // TrimEnd before lengths are measured.
        var rows = HelpText.Format("Usage: x", [("Options", options), ("Exit status", statuses)], "x does things.").Split('\n');

        Assert.Equal(["Usage: x", "x does things."], rows[..2]);
        Assert.All(rows, row => Assert.True(row.TrimEnd('\r').Length <= HelpText.Width, $"longer than {HelpText.Width}: {row}"));
        // The tables are checked separately, because each may have a description column of its
        // own.
        foreach (var table in new[] { options, statuses })
        {
            // Where each entry's first word of description starts, on the entry's own line.
            var starts = table.Select(help => rows.Single(r => r.StartsWith("  " + help.Usage + " ", StringComparison.Ordinal))
                .IndexOf(help.Text.Split(' ')[0], 2 + help.Usage.Length, StringComparison.Ordinal)).Distinct().ToList();
            Assert.Single(starts);
            // The start includes the indent of two: with a longest usage of 20 characters the
            // description must start at 21 or later.
            Assert.True(starts[0] > table.Max(h => h.Usage.Length), "a description starts inside the term column");
        }
    }

    [Fact]
    public void A_long_description_goes_on_below_its_own_column_and_a_long_term_gets_a_line_of_its_own()
    {
        // Thirty words wrap in the 46 columns that remain of 80 after column 34. Nine words take
        // 44 characters, so they fill rows 3 to 6 with 9, 9, 9 and 3 words, and the long term
        // follows on row 7.
        var rows = HelpText.Format("u", [("T", [new OptionHelp("-a", string.Join(' ', Enumerable.Repeat("word", 30))),
            new OptionHelp(new string('t', 40), "short")])]).Split('\n').Select(r => r.TrimEnd('\r')).ToArray();

        Assert.Equal(["u", "", "T:"], rows[..3]);
        // The column stops at its widest, and the long term goes on a line of its own above its description.
        const int column = 2 + 30 + 2;
        // The indent of two and the two characters of -a make up the 4 taken off the padding.
        Assert.StartsWith("  -a" + new string(' ', column - 4) + "word word", rows[3]);
        Assert.All(rows[4..7], row => Assert.StartsWith(new string(' ', column) + "word", row));
        Assert.Equal("  " + new string('t', 40), rows[7]);
        Assert.Equal(new string(' ', column) + "short", rows[8]);
    }

    [Theory]
    [InlineData("--ads=nofill", null)]
    [InlineData("--no-host=yes", "--no-host takes no value")]
    [InlineData("--host-delay=5-1", "--host-delay needs")]
    public void Host_options_take_their_value_after_an_equals_sign_too(string arg, string? error)
    {
        bool parsed = HostOptionsParser.TryParse([arg], null, out var options, out var unused, out string message);

        Assert.Equal(error is null, parsed);
        // The argument counts as taken even when its value is refused, so a bad value is reported
        // as such and not as an unknown option.
        Assert.Empty(unused);
        if (error is null) Assert.False(options.AdsFill);
        else Assert.Contains(error, message);
    }
}
