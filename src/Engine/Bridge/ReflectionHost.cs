namespace Engine.Bridge;

/// <summary>Lets a plain .NET object stand in for a host object: calls go to its public methods by name.</summary>
internal sealed class ReflectionHost : IJavaHost
{
    private readonly object _target;

    public ReflectionHost(object target)
    {
        _target = target;
    }

    public object? Call(string method, object?[] args, Type? resultType)
    {
        var outcome = NamedMethodDispatcher.TryInvoke(_target, method, args, includeNonPublic: false, typeof(object), out var result);
        return outcome switch
        {
            DispatchOutcome.Invoked => result,
            DispatchOutcome.NoMethod => throw new MissingMethodException(
                $"{_target.GetType().Name} has no public method {method} taking {args.Length} arguments"),
            _ => throw new ArgumentException($"arguments ({JavaArguments.Describe(args)}) do not fit {_target.GetType().Name}.{method}"),
        };
    }
}
