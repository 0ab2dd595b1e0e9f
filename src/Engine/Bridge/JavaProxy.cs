using Engine.Diagnostics;

namespace Engine.Bridge;

/// <summary>
/// Game-side implementation of a host interface (listeners, callbacks). The host calls
/// <see cref="Invoke"/> with the interface method's name, possibly from a worker thread; the call goes to
/// the derived class's method of that name. Hopping to the main thread is the derived class's choice.
/// </summary>
public abstract class JavaProxy
{
    private static readonly object?[] NoArguments = Array.Empty<object?>();

    protected JavaProxy(string interfaceName)
    {
        InterfaceName = interfaceName ?? "";
    }

    /// <summary>The host interface this object implements, e.g. "com.example.sdk.AdListener".</summary>
    public string InterfaceName { get; }

    /// <summary>
    /// Runs the instance method named <paramref name="methodName"/> whose parameters accept
    /// <paramref name="args"/>. Unknown methods and exceptions are logged and give null.
    /// </summary>
    public object? Invoke(string methodName, object?[]? args)
    {
        args ??= NoArguments;
        try
        {
            var outcome = NamedMethodDispatcher.TryInvoke(this, methodName, args, includeNonPublic: true, typeof(JavaProxy), out var result);
            switch (outcome)
            {
                case DispatchOutcome.Invoked:
                    return result;
                case DispatchOutcome.NoMethod:
                    Log.Warning($"JavaProxy {InterfaceName} has no method {methodName} taking {args.Length} arguments");
                    return null;
                default:
                    Log.Warning($"JavaProxy {InterfaceName}.{methodName}: arguments ({JavaArguments.Describe(args)}) do not fit");
                    return null;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"JavaProxy {InterfaceName}.{methodName}");
            return null;
        }
    }
}
