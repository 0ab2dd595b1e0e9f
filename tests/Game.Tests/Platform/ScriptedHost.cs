using Engine.Bridge;

namespace Game.Tests.Platform;

/// <summary>
/// A host the test drives by hand: it records every call, answers queries from <see cref="Results"/>, and
/// keeps the answer objects so the test can answer well, badly, twice or never, from a worker thread.
/// </summary>
public sealed class ScriptedHost : IJavaHost
{
    private readonly List<(string Method, object?[] Args)> _calls = new();

    public Dictionary<string, object?> Results { get; } = new();

    public IReadOnlyList<(string Method, object?[] Args)> Calls => _calls;

    public IEnumerable<string> Methods => _calls.Select(c => c.Method);

    /// <summary>Methods whose call throws, as a broken host's does.</summary>
    public HashSet<string> Throwing { get; } = new();

    public object? Call(string method, object?[] args, Type? resultType)
    {
        _calls.Add((method, args));
        if (Throwing.Contains(method))
            throw new InvalidOperationException("the host failed in " + method);
        if (Results.TryGetValue(method, out var result))
            return result;
        return resultType is { IsValueType: true } ? Activator.CreateInstance(resultType) : null;
    }

    /// <summary>The answer object handed over with the latest call of <paramref name="method"/>.</summary>
    public JavaProxy ProxyOf(string method) =>
        (JavaProxy)_calls.Last(c => c.Method == method).Args.Single()!;

    /// <summary>Calls the answer object from a worker thread, as a phone's host does, and waits for it.</summary>
    public void AnswerFromWorker(string method, string answerMethod, params object?[] args)
    {
        var proxy = ProxyOf(method);
        Worker.Run(() => proxy.Invoke(answerMethod, args));
    }
}
