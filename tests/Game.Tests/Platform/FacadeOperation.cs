namespace Game.Tests.Platform;

/// <summary>
/// One facade operation as the tests see it: how to call it (any callback it takes calls <c>answered</c>),
/// its missing-bridge line, and the host method and arguments it must become.
/// </summary>
public sealed record FacadeOperation(
    string Name,
    Func<Action, object?> Invoke,
    string? MissingLine,
    string HostMethod,
    object?[] HostArguments,
    object? EmptyResult = null,
    object? NoActivityResult = null)
{
    /// <summary>True when the host is handed an answer object rather than plain values.</summary>
    public bool TakesAnswerObject => HostArguments.Length == 1 && HostArguments[0] is Type;
}
