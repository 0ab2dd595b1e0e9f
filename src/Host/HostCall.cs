namespace MergeDuo.Host;

/// <summary>One call the host received: the method name and the arguments in the order given.</summary>
public sealed record HostCall(string Method, IReadOnlyList<object?> Arguments);
