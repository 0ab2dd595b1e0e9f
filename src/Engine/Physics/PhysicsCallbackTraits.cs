/*
 * Reflects once over a behaviour's runtime type to learn whether it overrides collision or trigger
 * callbacks, and caches the answer as flags shared by its instances. Separately, the two invoke
 * methods turn an event kind into the matching virtual call and log what it throws. They do not
 * consult the flags, so filtering by Of is left to the caller.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Physics;

/// <summary>
/// Calls a behaviour's physics callbacks, and knows per type which of them it overrides, so that pairs nobody
/// listens to cost nothing. A callback that throws is logged; the others still run.
/// </summary>
internal static class PhysicsCallbackTraits
{
    private static readonly ConcurrentDictionary<Type, PhysicsCallbacks> Cache = new();
    /// <summary>
    /// Indexed by the PhysicsEventKind value when logging, so the order must stay Enter, Stay,
    /// Exit: kind 2 gives OnCollisionExit. TriggerNames follows the same rule.
    /// </summary>
    private static readonly string[] CollisionNames = { nameof(Behaviour.OnCollisionEnter), nameof(Behaviour.OnCollisionStay), nameof(Behaviour.OnCollisionExit) };
    private static readonly string[] TriggerNames = { nameof(Behaviour.OnTriggerEnter), nameof(Behaviour.OnTriggerStay), nameof(Behaviour.OnTriggerExit) };

    /// <summary>
    /// Racing threads may both compute a type's flags, which is harmless because the result depends
    /// on the type alone.
    /// </summary>
    public static PhysicsCallbacks Of(Behaviour behaviour) => Cache.GetOrAdd(behaviour.GetType(), static t =>
        (OverridesAny(t, CollisionNames, typeof(Collision)) ? PhysicsCallbacks.Collision : PhysicsCallbacks.None) |
        (OverridesAny(t, TriggerNames, typeof(Collider)) ? PhysicsCallbacks.Trigger : PhysicsCallbacks.None));

    public static void InvokeCollision(Behaviour behaviour, PhysicsEventKind kind, Collision collision)
    {
        try
        {
            if (kind == PhysicsEventKind.Enter) behaviour.OnCollisionEnter(collision);
            else if (kind == PhysicsEventKind.Stay) behaviour.OnCollisionStay(collision);
            else behaviour.OnCollisionExit(collision);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{behaviour.GetType().Name}.{CollisionNames[(int)kind]} on '{behaviour.Name}'");
        }
    }

    public static void InvokeTrigger(Behaviour behaviour, PhysicsEventKind kind, Collider other)
    {
        try
        {
            if (kind == PhysicsEventKind.Enter) behaviour.OnTriggerEnter(other);
            else if (kind == PhysicsEventKind.Stay) behaviour.OnTriggerStay(other);
            else behaviour.OnTriggerExit(other);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{behaviour.GetType().Name}.{TriggerNames[(int)kind]} on '{behaviour.Name}'");
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    private static bool OverridesAny(Type type, string[] names, Type argument)
    {
        foreach (var name in names)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
                null, new[] { argument }, null);
            // The lookup also finds inherited methods, so the declaring type tells an override
            // from Behaviour's own version. One match is enough: a type overriding just
            // OnTriggerExit gets the whole Trigger flag.
            if (method is not null && method.DeclaringType != typeof(Behaviour)) return true;
        }
        return false;
    }
}
