using Engine.Bridge;

namespace Engine.Tests.Bridge;

/// <summary>A host that answers every call with a fixed result (or throws) and remembers what it was asked.</summary>
public sealed class RecordingHost : IJavaHost
{
    public object? Result { get; set; }

    public Exception? Failure { get; set; }

    public List<(string Method, object?[] Args, Type? ResultType)> Calls { get; } = new();

    public object? Call(string method, object?[] args, Type? resultType)
    {
        Calls.Add((method, args, resultType));
        if (Failure != null)
            throw Failure;
        return Result;
    }
}
