/*
 * Copies object trees and refills parked copies, both in two stages: first each source object and
 * component is paired with its twin in an ObjectRemap, then fields are written with references
 * looked up there. Instantiate builds new twins through CopyJob.Run and CopyTree, inside a
 * suspended lifecycle; TryRefill matches existing ones through PairTree. Both take a CopyJob from
 * a per-thread stack and give it back after a reset. CopyValue decides for each value whether it
 * is mapped, copied deeply, shared or dropped, and reflection results are cached per type.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Mathematics;

namespace Engine.Core;

/// <summary>
/// Deep copies for Instantiate. Every object and component of the tree is made first, then fields are copied;
/// references into the copied tree are pointed at the copies, references outside it (assets, other objects)
/// are kept. Lists and arrays are copied; delegates are not. Awake and enable run once the copy is complete.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>
    /// DeclaredOnly leaves out inherited fields, and private fields of a base class are not
    /// reported on a derived type anyway, so each user of these flags walks the base types itself.
    /// Static fields are not included.
    /// </summary>
    private const BindingFlags FieldFlags =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, CopiedField[]> FieldCache = new();

    /// <summary>
    /// Copies the whole object even when given a component, and then returns that component's twin.
    /// A position or rotation that is null leaves the copied placement in force.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation,
        bool worldPositionStays) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException($"cannot copy destroyed object '{original.Name}'");
        var sourceObject = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => null,
        };
        if (sourceObject is null)
        {
            // Assets belong to no scene object, so parent, position and rotation play no part
            // here.
            if (original is ICloneableAsset asset) return (T)asset.CloneAsset();
            throw new ArgumentException($"{original.GetType().Name} cannot be copied");
        }

        var world = ObjectWorld.Require();
        // Copies made while a copy wakes take their own job; each job's map and list are reused, not made anew.
        var job = SpareJobs.Count > 0 ? SpareJobs.Pop() : new CopyJob();
        try
        {
            job.Source = sourceObject;
            job.Parent = parent;
            job.Position = position;
            job.Rotation = rotation;
            job.WorldPositionStays = worldPositionStays;
            // The copy is created in its parent's scene, or in the active scene when it has no
            // parent.
            job.TargetScene = parent?.GameObject.Scene ?? world.ActiveScene;
            // State is passed through static lambdas so that no closure is allocated. Unless an
            // outer build is still suspended, the copy has been woken when this call returns. An
            // exception in Run is logged there and not passed on.
            world.Lifecycle.BuildSuspended(static j => j.Run(), job, static (_, name) => $"copying '{name}'", sourceObject.Name);
            // The remap is read after waking, so the job must not go back to the stack before this
            // line; an Instantiate called from an Awake takes another job.
            return original is GameObject ? (T)(EngineObject)job.RootCopy! : job.Remap.Map(original);
        }
        finally
        {
            // Cleared before it is pushed, so that a waiting job keeps no scene objects alive.
            job.Reset();
            SpareJobs.Push(job);
        }
    }

    /// <summary>
    /// Makes <paramref name="copy"/>, a parked inactive copy of <paramref name="template"/>, what a new copy would be:
    /// the template's names, layers, active flags, local placements and fields, uncopied state put back
    /// (<see cref="IReusableCopy"/>) and the lifecycle made to run again from Awake. False, with nothing promised
    /// about the copy, when its shape no longer matches the template or one of its components cannot be reused.
    /// </summary>
    public static bool TryRefill(GameObject template, GameObject copy)
    {
        var job = SpareJobs.Count > 0 ? SpareJobs.Pop() : new CopyJob();
        try
        {
            if (!PairTree(template, copy, job.Remap, job.Pairs)) return false;
            // All fields are written before any hook runs, because a hook may read other
            // components of the copy.
            foreach (var (from, to) in job.Pairs) RefillFields(from, to, job.Remap);
            foreach (var (from, to) in job.Pairs)
            {
                // OnCopied sees the refilled fields first, then OnReused puts back the uncopied
                // state. Clearing Awoken and Started comes last and lets the copy go through Awake
                // and Start again.
                if (to is ICopyHook hook) hook.OnCopied(from, job.Remap);
                if (to is IReusableCopy reusable) reusable.OnReused();
                to.Awoken = false;
                if (to is Behaviour behaviour) behaviour.Started = false;
            }
            return true;
        }
        finally
        {
            job.Reset();
            SpareJobs.Push(job);
        }
    }

    /// <summary>
    /// Walks both trees side by side, writing names, flags and placements into the copy and filling
    /// the remap and pairs. It writes as it goes, so a mismatch found deep in the tree leaves the
    /// levels above already changed.
    /// </summary>
    private static bool PairTree(GameObject source, GameObject copy, ObjectRemap remap, List<(Component, Component)> pairs)
    {
        var st = source.Transform;
        var ct = copy.Transform;
        // Equal counts also keep the cursor j and the child index below from running past the end
        // of the copy's lists.
        if (st.ChildCount != ct.ChildCount || CountCopied(source) != CountCopied(copy)) return false;
        copy.Name = source.Name;
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSelfSilently(source.ActiveSelf);
        remap.Add(source, copy);
        remap.Add(st, ct);
        ct.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        ct.LocalScale = st.LocalScale;
        // The copy has its own cursor because skipped entries may sit at different places. With
        // source [Transform, A, B] and copy [Transform, destroyed X, A, B], A at 1 pairs with 2
        // and B at 2 pairs with 3.
        int j = 0;
        var made = copy.Components;
        var components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform || component.IsDestroyed) continue;
            while (made[j] is Transform || made[j].IsDestroyed) j++;
            var twin = made[j++];
            // Types must match exactly and in the same order: A, B against B, A fails at the first
            // pair.
            if (twin.GetType() != component.GetType() || !Reusable.GetOrAdd(twin.GetType(), IsReusable)) return false;
            remap.Add(component, twin);
            pairs.Add((component, twin));
        }
        for (int i = 0; i < st.ChildCount; i++)
            if (!PairTree(st.GetChild(i).GameObject, ct.GetChild(i).GameObject, remap, pairs))
                return false;
        return true;
    }

    /// <summary>
    /// Counts by the same rule PairTree and CopyTree use to skip components; the three must change
    /// together.
    /// </summary>
    private static int CountCopied(GameObject go)
    {
        int n = 0;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is not Transform && !components[i].IsDestroyed)
                n++;
        return n;
    }

    private static readonly ConcurrentDictionary<Type, bool> Reusable = new();

    // State a copy does not get from its template, or a release in OnDestroy, needs the type's own way back.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    private static bool IsReusable(Type type)
    {
        // A type with the hook is accepted outright, whatever its fields or OnDestroy.
        if (typeof(IReusableCopy).IsAssignableFrom(type)) return true;
        for (var k = type; k is not null && k != typeof(Behaviour) && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(FieldFlags))
                if (f.IsDefined(typeof(NotCopiedAttribute)))
                    return false;
            // Finds an OnDestroy without parameters at any level below Behaviour or Component,
            // private ones included.
            if (k.GetMethod("OnDestroy", FieldFlags, Type.EmptyTypes) is not null) return false;
        }
        return true;
    }

    /// <summary>
    /// A thread-static field starts as null on each thread, so the stack is made on first use by
    /// the property below.
    /// </summary>
    [ThreadStatic] private static Stack<CopyJob>? _spareJobs;

    private static Stack<CopyJob> SpareJobs => _spareJobs ??= new Stack<CopyJob>();

    /// <summary>One Instantiate's work and scratch state.</summary>
    private sealed class CopyJob
    {
        public readonly ObjectRemap Remap = new();
        public readonly List<(Component From, Component To)> Pairs = new();
        public GameObject? Source;
        public Transform? Parent;
        public Vector3? Position;
        public Quaternion? Rotation;
        public bool WorldPositionStays;
        public Scene? TargetScene;
        public GameObject? RootCopy;

        /// <summary>
        /// Making the whole tree first lets a field on the root point at a component of the last
        /// child: its twin is already in the remap when fields are copied.
        /// </summary>
        public void Run()
        {
            RootCopy = CopyTree(Source!, null, TargetScene!, Remap, Pairs);
            foreach (var (from, to) in Pairs) CopyFields(from, to, Remap);
            foreach (var (from, to) in Pairs)
                if (to is ICopyHook hook)
                    hook.OnCopied(from, Remap);
            var t = RootCopy.Transform;
            // With a position given, the copy keeps its local placement under the parent instead
            // of its world one. Position and rotation are set after parenting, so that the change
            // of parent cannot shift them.
            if (Parent is not null) t.SetParent(Parent, WorldPositionStays && Position is null);
            if (Position.HasValue) t.Position = Position.Value;
            if (Rotation.HasValue) t.Rotation = Rotation.Value;
        }

        /// <summary>
        /// Position, Rotation and WorldPositionStays hold no references and are assigned again
        /// before each Run, so they may stay.
        /// </summary>
        public void Reset()
        {
            Remap.Clear();
            Pairs.Clear();
            Source = null;
            Parent = null;
            TargetScene = null;
            RootCopy = null;
        }
    }

    /// <summary>
    /// Makes one object with its components and then its children, recording each twin. Field
    /// values are left to the caller, since their targets may not exist yet.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    private static GameObject CopyTree(GameObject source, Transform? parent, Scene targetScene, ObjectRemap remap,
        List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Name, targetScene)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActiveSelfSilently(source.ActiveSelf);
        remap.Add(source, copy);
        var st = source.Transform;
        var ct = copy.Transform;
        remap.Add(st, ct);
        ct.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        ct.LocalScale = st.LocalScale;
        // False keeps the local placement just written, which is already relative to the matching
        // parent.
        if (parent is not null) ct.SetParent(parent, false);

        var components = source.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform || component.IsDestroyed) continue;
            // Accepts a non-public constructor, but the type needs one without parameters.
            var made = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.AttachComponent(made);
            remap.Add(component, made);
            pairs.Add((component, made));
        }
        foreach (var child in st.ChildList)
            CopyTree(child.GameObject, ct, targetScene, remap, pairs);
        copy.RefreshActiveInHierarchy();
        return copy;
    }

    private static void CopyFields(Component from, Component to, ObjectRemap remap)
    {
        // FieldsOf stops below Behaviour, so the enabled state has to be carried over separately.
        if (from is Behaviour fb && to is Behaviour tb) tb.CopyEnabledFrom(fb);
        foreach (var field in FieldsOf(from.GetType())) field.Copy(from, to, remap);
    }

    private static void RefillFields(Component from, Component to, ObjectRemap remap)
    {
        if (from is Behaviour fb && to is Behaviour tb) tb.CopyEnabledFrom(fb);
        foreach (var field in FieldsOf(from.GetType())) field.Refill(from, to, remap);
    }

    private static readonly ConcurrentDictionary<Type, bool> ListsOfReferences = new();

    // Refilled through IList, which boxes value-type items: those lists are copied anew instead.
    private static bool IsListOfReferences(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && !type.GetGenericArguments()[0].IsValueType;

    /// <summary>
    /// Writes <paramref name="source"/> (an array or list) into <paramref name="target"/>, the same kind of array of the
    /// same length or the same kind of list of references; false when it does not fit.
    /// </summary>
    internal static bool TryCopyInto(object source, object? target, ObjectRemap remap)
    {
        // Source and target may be the same object, and then clearing the target list would empty
        // the source as well.
        if (target is null || ReferenceEquals(source, target) || source.GetType() != target.GetType()) return false;
        if (source is Array from)
        {
            var to = (Array)target;
            if (from.Rank != 1 || from.Length != to.Length) return false;
            // Array covariance makes this match arrays of reference types, such as string[] or
            // Transform[], whose items may need mapping. An int[] does not match and is copied as
            // a block.
            if (from is object?[] references)
            {
                var into = (object?[])to;
                for (int i = 0; i < references.Length; i++) into[i] = CopyValue(references[i], remap);
            }
            else
            {
                Array.Copy(from, to, from.Length);
            }
            return true;
        }
        if (!ListsOfReferences.GetOrAdd(source.GetType(), IsListOfReferences)) return false;
        var list = (IList)source;
        var dest = (IList)target;
        dest.Clear();
        for (int i = 0; i < list.Count; i++) dest.Add(CopyValue(list[i], remap));
        return true;
    }

    /// <summary>
    /// Lists the fields to copy, from the concrete type up to but not including Behaviour or
    /// Component. Delegates are left out, so a copy does not inherit its original's subscribers.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    private static CopiedField[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<CopiedField>();
        for (var k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(FieldFlags))
            {
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                if (f.IsDefined(typeof(NotCopiedAttribute))) continue;
                fields.Add(new CopiedField(f));
            }
        }
        return fields.ToArray();
    });

    /// <summary>
    /// Works recursively, and the order of the cases matters: engine objects go to the remap before
    /// anything could copy them as plain data. For a Transform[] holding a child of the tree and an
    /// outside object, the new array holds the child's twin and the same outside object.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The release build keeps every member of the game's own assemblies (build/NativeRelease.props).")]
    internal static object? CopyValue(object? value, ObjectRemap remap)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return remap.MapValue(eo);
            case string:
                return value;
            case Delegate:
                return null;
        }
        var type = value.GetType();
        // Value types are handed on whole; their fields are not walked.
        if (type.IsPrimitive || type.IsEnum || type.IsValueType) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstanceFromArrayType(type, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), remap), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) copy.Add(CopyValue(item, remap));
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var dict = (IDictionary)value;
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            // Keys are carried over as they are and only the values go through CopyValue.
            foreach (DictionaryEntry entry in dict) copy[entry.Key] = CopyValue(entry.Value, remap);
            return copy;
        }
        // Plain data classes are copied deeply only if marked Serializable and given a public
        // constructor without parameters, which is needed to make the new instance.
        if (Attribute.IsDefined(type, typeof(SerializableAttribute)) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var copy = Activator.CreateInstance(type)!;
            for (var k = type; k is not null && k != typeof(object); k = k.BaseType)
                foreach (var f in k.GetFields(FieldFlags))
                    if (!typeof(Delegate).IsAssignableFrom(f.FieldType))
                        f.SetValue(copy, CopyValue(f.GetValue(value), remap));
            return copy;
        }
        // Any other class instance is shared between original and copy.
        return value;
    }
}
