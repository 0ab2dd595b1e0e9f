/*
 * Reflects over a behaviour type to learn which phase methods it overrides, and caches the answer
 * so BehaviourRegistry can pick an instance's phase lists cheaply.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Runtime;

/// <summary>Which per-frame phases a behaviour type overrides, found once per type.</summary>
internal sealed record BehaviourTraits(bool HasUpdate, bool HasFixedUpdate, bool HasLateUpdate)
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> Cache = new();

    public static BehaviourTraits Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTraits(
        Overrides(t, "Update"), Overrides(t, "FixedUpdate"), Overrides(t, "LateUpdate")));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    private static bool Overrides(Type type, string name)
    {
        // Type.EmptyTypes matches the parameterless form, so an Update that takes arguments is
        // ignored.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            null, Type.EmptyTypes, null);
        // A method that hides the base one with "new" is its own base definition and doesn't
        // count; an override inherited from an intermediate class does.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) &&
               method.DeclaringType != typeof(Behaviour);
    }
}
