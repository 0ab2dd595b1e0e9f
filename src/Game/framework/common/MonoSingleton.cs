using Engine.Context;
using Engine.Core;

namespace proCommon;

/// <summary>
/// A scene component that registers itself as the one instance of its type when it is created. Once any
/// instance has been destroyed (its scene ended) <see cref="Instance"/> never creates one again; only a new
/// component coming with a scene registers. Each run has its own (<see cref="MonoSingletonSlot{T}"/>).
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>, new()
{
    private static readonly RunLocal<MonoSingletonSlot<T>> Slots = new(static () => new MonoSingletonSlot<T>());
    private static readonly string _name = string.Empty;

    private static T? _instance
    {
        get => Slots.Value.Instance;
        set => Slots.Value.Instance = value;
    }

    private static bool _applicationIsQuit
    {
        get => Slots.Value.ApplicationIsQuit;
        set => Slots.Value.ApplicationIsQuit = value;
    }

    private static object _sysLock => Slots.Value;

    public static T? Instance
    {
        get
        {
            if (EngineObject.IsAlive(_instance)) return _instance;
            if (_applicationIsQuit) return null;
            lock (_sysLock)
            {
                var component = new GameObject(_name).AddComponent<T>();
                // Waking the new component registered and initialised it; only a second component would not.
                if (!ReferenceEquals(_instance, component))
                {
                    _instance = component;
                    component.Init();
                }
                component.GameObject.Name = string.Format("[{0}]", typeof(T).FullName);
                return _instance;
            }
        }
    }

    protected abstract void Init();

    protected abstract void UnInit();

    protected override void Awake()
    {
        if (_instance is null)
        {
            lock (_sysLock)
            {
                _instance = (T)this;
                Init();
            }
            return;
        }
        EngineObject.Destroy(this);
    }

    protected override void OnDestroy()
    {
        // A duplicate removed at its creation leaves the registered instance alone.
        if (!ReferenceEquals(_instance, this)) return;
        _applicationIsQuit = true;
        UnInit();
        _instance = null;
    }

    /// <summary>Back to the state of a fresh app run (tests).</summary>
    internal static void ResetForTests()
    {
        _instance = null;
        _applicationIsQuit = false;
    }
}
