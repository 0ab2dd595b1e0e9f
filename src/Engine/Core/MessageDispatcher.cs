using System.Collections.Concurrent;
using System.Reflection;
using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>Delivers messages by method name to every component of an object.</summary>
internal static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();
    [ThreadStatic] private static object?[]? _oneArgument;

    public static void Send(GameObject target, string methodName, object? argument, SendMessageOptions options)
    {
        if (!EngineObject.IsAlive(target)) return;
        bool received = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var candidates = Cache.GetOrAdd((component.GetType(), methodName), static key => FindMethods(key.Item1, key.Item2));
            foreach (var method in candidates)
            {
                var parameters = method.GetParameters();
                if (parameters.Length == 1 && !Accepts(parameters[0].ParameterType, argument)) continue;
                received = true;
                Call(component, method, parameters.Length == 0 ? null : argument, parameters.Length);
                break;
            }
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
            Log.Error($"SendMessage {methodName} has no receiver on '{target.Name}'");
    }

    private static bool Accepts(Type parameterType, object? argument) =>
        argument is null ? !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) is not null
            : parameterType.IsInstanceOfType(argument);

    private static void Call(Component component, MethodInfo method, object? argument, int parameterCount)
    {
        try
        {
            if (parameterCount == 0)
            {
                method.Invoke(component, null);
                return;
            }
            var args = _oneArgument ??= new object?[1];
            args[0] = argument;
            method.Invoke(component, args);
            args[0] = null;
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e, $"{component.GetType().Name}.{method.Name} on '{component.GameObject.Name}'");
        }
    }

    private static MethodInfo[] FindMethods(Type type, string name)
    {
        var found = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
                if (found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition())) continue;
                found.Add(m);
            }
        }
        // A method taking the argument is preferred over one taking nothing.
        found.Sort((a, b) => b.GetParameters().Length.CompareTo(a.GetParameters().Length));
        return found.ToArray();
    }
}
