namespace Engine.Hosting;

/// <summary>
/// One command-line word read as an option: <c>--name=value</c> carries its value inline, as the GNU convention
/// allows beside <c>--name value</c>.
/// </summary>
public readonly record struct OptionArgument(string Name, string? InlineValue)
{
    /// <summary>Ends the options; what follows is no option.</summary>
    public const string EndOfOptions = "--";

    public static OptionArgument Parse(string arg)
    {
        ArgumentNullException.ThrowIfNull(arg);
        int equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=', 2) : -1;
        return equals < 0 ? new OptionArgument(arg, null) : new OptionArgument(arg[..equals], arg[(equals + 1)..]);
    }
}
