namespace Engine.Bridge;

/// <summary>Describes argument lists in log lines.</summary>
internal static class JavaArguments
{
    public static string Describe(object?[] args) =>
        string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"));
}
