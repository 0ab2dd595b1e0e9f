using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Engine.Bridge;

/// <summary>
/// Calls an instance method chosen by name and argument count, converting host-side arguments with
/// <see cref="HostValueConverter"/>. Candidates are looked up once per (type, name, count) and cached.
/// </summary>
internal static class NamedMethodDispatcher
{
    private static readonly ConcurrentDictionary<(Type Type, string Name, int Count, bool NonPublic), MethodInfo[]> Cache = new();

    /// <summary>
    /// Invokes the first candidate whose parameters accept <paramref name="args"/>. An exception thrown by
    /// the method itself propagates unwrapped.
    /// </summary>
    /// <param name="stopAt">Methods declared on this type or its bases (and on object) are never candidates.</param>
    public static DispatchOutcome TryInvoke(object target, string name, object?[] args, bool includeNonPublic, Type stopAt, out object? result)
    {
        result = null;
        var type = target.GetType();
        var candidates = Cache.GetOrAdd((type, name, args.Length, includeNonPublic), key => FindCandidates(key.Type, key.Name, key.Count, key.NonPublic, stopAt));
        if (candidates.Length == 0)
            return DispatchOutcome.NoMethod;

        foreach (var method in candidates)
        {
            if (!TryConvertArguments(method.GetParameters(), args, out var converted))
                continue;
            try
            {
                result = method.Invoke(target, converted);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
            return DispatchOutcome.Invoked;
        }
        return DispatchOutcome.ArgumentsDoNotFit;
    }

    private static bool TryConvertArguments(ParameterInfo[] parameters, object?[] args, out object?[] converted)
    {
        converted = args.Length == 0 ? args : new object?[args.Length];
        for (int i = 0; i < args.Length; i++)
        {
            var parameterType = parameters[i].ParameterType;
            if (parameterType.IsByRef || !HostValueConverter.TryConvert(args[i], parameterType, out converted[i]))
                return false;
        }
        return true;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    private static MethodInfo[] FindCandidates(Type type, string name, int count, bool includeNonPublic, Type stopAt)
    {
        var flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        if (includeNonPublic)
            flags |= BindingFlags.NonPublic;

        var found = new List<MethodInfo>();
        // Most derived first, so an override or a hiding method wins over the base declaration.
        for (var t = type; t != null && t != stopAt && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags))
            {
                if (method.Name == name && !method.IsSpecialName && !method.IsGenericMethodDefinition
                    && method.GetParameters().Length == count
                    && !found.Exists(m => m.GetBaseDefinition() == method.GetBaseDefinition()))
                    found.Add(method);
            }
        }
        return found.ToArray();
    }
}
