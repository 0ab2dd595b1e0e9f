using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine.Context;
using Engine.Mathematics;

namespace Engine.Core;

/// <summary>
/// Base of everything the engine owns and can destroy: scene objects, components and assets.
/// A destroyed object stays a valid C# reference, but <see cref="IsAlive"/> reports it gone.
/// </summary>
public abstract class EngineObject
{
    // Numbered per run, so a run's objects (and what is seeded by their numbers) come out alike beside another run.
    private static readonly RunLocal<StrongBox<int>> LastId = new(static () => new StrongBox<int>());

    // Assets decoded from files take their numbers from a count of their own, below zero: a file is decoded on
    // whichever thread asks first (a worker decoding ahead, or play), and a number drawn from the run's count at that
    // moment would move the numbers of everything the run makes after it.
    [ThreadStatic] private static bool t_numberedAside;
    private static int s_lastAsideId;

    private string _name;

    protected EngineObject(string name)
    {
        _name = name;
        InstanceId = t_numberedAside ? Interlocked.Decrement(ref s_lastAsideId) : Interlocked.Increment(ref LastId.Value.Value);
    }

    /// <summary>Runs <paramref name="make"/> with the objects it makes numbered apart from the run's own.</summary>
    internal static T NumberedAside<T>(Func<T> make)
    {
        bool was = t_numberedAside;
        t_numberedAside = true;
        try
        {
            return make();
        }
        finally
        {
            t_numberedAside = was;
        }
    }

    public virtual string Name
    {
        get => _name;
        set => _name = value;
    }

    public int InstanceId { get; }

    /// <summary>True once destruction has taken effect (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between the call to Destroy and the end of that frame.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>The one "does it still exist" test: false for null and for destroyed objects.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys the object at the end of the current frame (or after <paramref name="delay"/> game seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!IsAlive(obj)) return;
        ObjectWorld.Require().Destruction.Request(obj, delay);
    }

    /// <summary>Destroys at once, inside the call. Meant for tools and tests; game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        Destruction.DestroyNow(obj);
    }

    /// <summary>Keeps a scene object (with its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (!IsAlive(go)) return;
        go.Transform.Root.GameObject.MoveToScene(ObjectWorld.Require().PersistentScene);
    }

    public static T Instantiate<T>(T original) where T : EngineObject =>
        ObjectCopier.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        ObjectCopier.Instantiate(original, parent, null, null, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : EngineObject =>
        ObjectCopier.Instantiate(original, parent, position, rotation, true);

    /// <summary>Called once when destruction takes effect, after the object is marked destroyed.</summary>
    internal virtual void OnDestroyedInternal() { }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
