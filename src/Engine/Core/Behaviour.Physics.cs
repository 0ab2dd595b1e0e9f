/*
 * Gives behaviours their collision and trigger callbacks and tells which of the two groups a type
 * listens to. The mask is worked out by reflection when a type is first asked about, then shared
 * by its instances through a static concurrent cache. The two invoke methods turn an event kind
 * into one virtual call and log what it throws, so a failing callback does not stop the caller.
 * They do not consult the mask themselves.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Diagnostics;
using Engine.Physics;

namespace Engine.Core;

public abstract partial class Behaviour
{
    /// <summary>
    /// Bit flags, joined with OR in PhysicsCallbackMask: a type overriding OnCollisionExit and
    /// OnTriggerEnter gives 1 | 2 = 3, one overriding neither group gives 0.
    /// </summary>
    internal const int CollisionCallbacks = 1;
    internal const int TriggerCallbacks = 2;

    private static readonly ConcurrentDictionary<Type, int> PhysicsCallbackCache = new();
    /// <summary>
    /// Indexed by the numeric value of PhysicsEventKind when an exception is logged, so the order
    /// here and in TriggerNames must follow that enum.
    /// </summary>
    private static readonly string[] CollisionNames = { nameof(OnCollisionEnter), nameof(OnCollisionStay), nameof(OnCollisionExit) };
    private static readonly string[] TriggerNames = { nameof(OnTriggerEnter), nameof(OnTriggerStay), nameof(OnTriggerExit) };

    /// <summary>The collision object is reused: it is valid only during this call.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Once per physics step while touching. The collision object is valid only during this call.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The collision object is valid only during this call; it carries no contact points.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Once per physics step while overlapping.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Which physics callbacks this behaviour's type overrides, so pairs nobody listens to cost nothing.</summary>
    internal int PhysicsCallbackMask => PhysicsCallbackCache.GetOrAdd(GetType(), static t =>
        (OverridesAny(t, CollisionNames, typeof(Collision)) ? CollisionCallbacks : 0) |
        (OverridesAny(t, TriggerNames, typeof(Collider)) ? TriggerCallbacks : 0));

    internal void InvokeCollision(PhysicsEventKind kind, Collision collision)
    {
        try
        {
            if (kind == PhysicsEventKind.Enter) OnCollisionEnter(collision);
            else if (kind == PhysicsEventKind.Stay) OnCollisionStay(collision);
            else OnCollisionExit(collision);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{GetType().Name}.{CollisionNames[(int)kind]} on '{Name}'");
        }
    }

    internal void InvokeTrigger(PhysicsEventKind kind, Collider other)
    {
        try
        {
            if (kind == PhysicsEventKind.Enter) OnTriggerEnter(other);
            else if (kind == PhysicsEventKind.Stay) OnTriggerStay(other);
            else OnTriggerExit(other);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{GetType().Name}.{TriggerNames[(int)kind]} on '{Name}'");
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    private static bool OverridesAny(Type type, string[] names, Type argument)
    {
        foreach (var name in names)
        {
            // The argument type selects among overloads, and the lookup yields the most derived
            // declaration, so an override in an intermediate base class counts too.
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
                null, new[] { argument }, null);
            // When nothing overrides the callback, the method found is the empty one declared on
            // Behaviour.
            if (method is not null && method.DeclaringType != typeof(Behaviour)) return true;
        }
        return false;
    }
}
