using System.Text;

namespace Engine.Hosting;

/// <summary>
/// Lays out the command-line help within 80 columns: the usage line, then tables of one entry per option (or key,
/// file, exit status), each description in one column and wrapped at word breaks.
/// </summary>
public static class HelpText
{
    public const int Width = 80;

    private const int Indent = 2;
    private const int Gap = 2;

    // A longer term gets its description on the lines below it, so the column stays usable.
    private const int MaxTermColumn = 30;

    /// <summary>The usage line, the summary below it, then each titled table in order.</summary>
    public static string Format(string usageLine, IEnumerable<(string Title, IReadOnlyList<OptionHelp> Entries)> tables,
        string? summary = null)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var text = new StringBuilder();
        AppendWrapped(text, usageLine, 0);
        if (summary is not null) AppendWrapped(text, summary, 0);
        foreach (var (title, entries) in tables)
        {
            text.AppendLine().Append(title).AppendLine(":");
            AppendTable(text, entries);
        }
        return text.ToString();
    }

    /// <summary>A paragraph wrapped at <see cref="Width"/>, each line after the first indented by <paramref name="indent"/>.</summary>
    public static void AppendWrapped(StringBuilder text, string paragraph, int indent)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(paragraph);
        AppendWords(text, paragraph, 0, indent);
    }

    private static void AppendTable(StringBuilder text, IReadOnlyList<OptionHelp> entries)
    {
        int column = Indent + Math.Min(MaxTermColumn, entries.Count == 0 ? 0 : entries.Max(e => e.Usage.Length)) + Gap;
        foreach (var entry in entries)
        {
            text.Append(' ', Indent).Append(entry.Usage);
            int used = Indent + entry.Usage.Length;
            if (used + Gap > column)
            {
                text.AppendLine();
                used = 0;
            }
            text.Append(' ', column - used);
            AppendWords(text, entry.Text, column, column);
        }
    }

    // Words from column <paramref name="used"/> on; a word that would pass the width starts a line at <paramref name="indent"/>.
    private static void AppendWords(StringBuilder text, string words, int used, int indent)
    {
        bool lineStarted = false;
        foreach (var word in words.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lineStarted && used + 1 + word.Length > Width)
            {
                text.AppendLine().Append(' ', indent);
                used = indent;
                lineStarted = false;
            }
            if (lineStarted)
            {
                text.Append(' ');
                used++;
            }
            text.Append(word);
            used += word.Length;
            lineStarted = true;
        }
        text.AppendLine();
    }
}
