namespace Engine.Hosting;

/// <summary>One line of the command-line help: how the option is written and what it does.</summary>
public sealed record OptionHelp(string Usage, string Text)
{
    /// <summary>The option's long name alone ("--frames" of "--frames N", "--help" of "-h, --help").</summary>
    public string Name
    {
        get
        {
            var words = Usage.Split(' ');
            return Array.Find(words, w => w.StartsWith("--", StringComparison.Ordinal))?.TrimEnd(',') ?? words[0].TrimEnd(',');
        }
    }
}
