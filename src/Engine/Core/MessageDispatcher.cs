/*
 * Calls methods on an object's components by name, through reflection. Send skips the search when
 * the target's MessageAbsence already knows the name; otherwise SendToComponents asks ReceiversOf
 * for each component's candidates and invokes the first that accepts the argument. Lookups are
 * cached per type and name for all threads, with a per-thread table in front for interned names.
 * An exception inside a receiver is logged, so the remaining components are still served.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>Delivers messages by method name to every component of an object.</summary>
internal static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Empty results are kept too, so a type without the method is not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MessageReceiver[]> Cache = new();
    [ThreadStatic] private static object?[]? _oneArgument;

    // Contacts forward a message per touching pair every step: names that are literals are looked up by
    // reference first, which skips hashing the text. Other names never enter it, so it cannot grow without end.
    [ThreadStatic] private static Dictionary<(Type, string), MessageReceiver[]>? _byReference;

    /// <summary>
    /// A destroyed target is left quietly, even with RequireReceiver. On a live one, a method that
    /// exists but refuses the argument counts as no receiver.
    /// </summary>
    public static void Send(GameObject target, string methodName, object? argument, SendMessageOptions options)
    {
        if (!EngineObject.IsAlive(target)) return;
        bool received = false;
        int version = target.ComponentVersion;
        var absence = target.MessageAbsence;
        if (absence is null || !absence.IsKnownAbsent(methodName, version))
            received = SendToComponents(target, methodName, argument, version);
        if (!received && options == SendMessageOptions.RequireReceiver)
            Log.Error($"SendMessage {methodName} has no receiver on '{target.Name}'");
    }

    private static bool SendToComponents(GameObject target, string methodName, object? argument, int version)
    {
        bool received = false;
        bool anyMethod = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var candidates = ReceiversOf(component.GetType(), methodName);
            if (candidates.Length == 0) continue;
            // Set before the destroyed check, so a destroyed component's method still keeps the
            // name from being remembered as absent.
            anyMethod = true;
            if (component.IsDestroyed) continue;
            foreach (var receiver in candidates)
            {
                var parameterType = receiver.ParameterType;
                // With OnHit(string) and OnHit() on one component, an int argument is refused by
                // the first and the second is called with nothing. The break below limits each
                // component to one call.
                if (parameterType is not null && !Accepts(parameterType, argument)) continue;
                received = true;
                Call(component, receiver.Method, parameterType is null ? null : argument, parameterType is null ? 0 : 1);
                break;
            }
        }
        // No component has the method at all, whatever the argument: remembered until the components change.
        if (!anyMethod)
            (target.MessageAbsence ??= new MessageAbsence()).RememberAbsent(methodName, version);
        return received;
    }

    private static MessageReceiver[] ReceiversOf(Type type, string methodName)
    {
        var byReference = _byReference ??= new Dictionary<(Type, string), MessageReceiver[]>(ReferenceKeyComparer.Instance);
        if (byReference.TryGetValue((type, methodName), out var known)) return known;
        var found = Cache.GetOrAdd((type, methodName), static key => FindMethods(key.Item1, key.Item2));
        // True only when this very string is the pooled instance; equal text built at run time is
        // another reference and stays with Cache.
        if (string.IsInterned(methodName) is { } interned && ReferenceEquals(interned, methodName))
            byReference[(type, methodName)] = found;
        return found;
    }

    /// <summary>
    /// Null fits reference types and Nullable parameters, not a plain int. Numbers are not
    /// converted: an int does not fit a float parameter.
    /// </summary>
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
            // The array lives as long as the thread, so the argument is dropped to let it be
            // collected.
            args[0] = null;
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e, $"{component.GetType().Name}.{method.Name} on '{component.GameObject.Name}'");
        }
    }

    /// <summary>
    /// Reads declared members level by level below Component, which also finds private methods of
    /// base classes.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    private static MessageReceiver[] FindMethods(Type type, string name)
    {
        var found = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
                // An override shares its base definition with the method it overrides, so only the
                // most derived one is kept.
                if (found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition())) continue;
                found.Add(m);
            }
        }
        // A method taking the argument is preferred over one taking nothing.
        found.Sort((a, b) => b.GetParameters().Length.CompareTo(a.GetParameters().Length));
        return found.ConvertAll(static m => new MessageReceiver(m)).ToArray();
    }
}
