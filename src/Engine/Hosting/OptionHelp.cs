namespace Engine.Hosting;

/// <summary>One line of the command-line help: how the option is written and what it does.</summary>
public sealed record OptionHelp(string Usage, string Text)
{
    /// <summary>The option's name alone ("--frames" of "--frames N").</summary>
    public string Name => Usage.Split(' ', 2)[0];
}
