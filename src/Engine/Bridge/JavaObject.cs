using Engine.Diagnostics;

namespace Engine.Bridge;

/// <summary>
/// A handle on a host-side object. Calls go to the host by method name; with no host they do nothing and
/// return default, so game code runs unchanged where the host is absent. Host failures are logged, never thrown.
/// </summary>
public sealed class JavaObject
{
    private static readonly object?[] NoArguments = Array.Empty<object?>();
    private readonly IJavaHost? _host;

    public JavaObject(IJavaHost? host, string className)
    {
        _host = host;
        ClassName = className ?? "";
    }

    /// <summary>The host-side class this handle stands for (for log lines and host routing).</summary>
    public string ClassName { get; }

    /// <summary>True when calls reach a host.</summary>
    public bool HasHost => _host != null;

    /// <summary>Wraps a plain object whose public methods answer calls by name (desktop stand-ins, tests).</summary>
    public static JavaObject ForTarget(object target, string className)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new JavaObject(target as IJavaHost ?? new ReflectionHost(target), className);
    }

    public void Call(string method, params object?[] args) => Invoke(method, args, resultType: null, out _);

    /// <summary>Like <see cref="Call"/>; false when there is no host or the host's call threw (logged).</summary>
    public bool TryCall(string method, params object?[] args) => Invoke(method, args, resultType: null, out _);

    /// <summary>
    /// Calls <paramref name="method"/> and converts its result to <typeparamref name="T"/>; default (with a
    /// logged warning) when the result cannot be converted.
    /// </summary>
    public T? Call<T>(string method, params object?[] args)
    {
        if (!Invoke(method, args, typeof(T), out var result))
            return default;
        if (HostValueConverter.TryConvert(result, typeof(T), out var converted))
            return (T?)converted;

        Log.Warning($"JavaObject {ClassName}.{method}: result {result?.GetType().Name ?? "null"} cannot be converted to {typeof(T).Name}");
        return default;
    }

    private bool Invoke(string method, object?[]? args, Type? resultType, out object? result)
    {
        result = null;
        if (_host == null)
            return false;
        try
        {
            result = _host.Call(method, args ?? NoArguments, resultType);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"JavaObject {ClassName}.{method}");
            return false;
        }
    }

    public override string ToString() => $"JavaObject {ClassName}";
}
