using System.Text;

namespace Engine.Hosting;

/// <summary>Lays out the command-line help: the usage line, then one aligned line per option.</summary>
public static class HelpText
{
    private const int Indent = 2;
    private const int Gap = 2;

    public static string Format(string usageLine, IEnumerable<OptionHelp> options)
    {
        var lines = options.ToList();
        int column = lines.Count == 0 ? 0 : lines.Max(o => o.Usage.Length) + Gap;
        var text = new StringBuilder();
        text.AppendLine(usageLine).AppendLine().AppendLine("Options:");
        foreach (var option in lines)
            text.Append(' ', Indent).Append(option.Usage.PadRight(column)).AppendLine(option.Text);
        return text.ToString();
    }
}
