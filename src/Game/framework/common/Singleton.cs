using System.Runtime.CompilerServices;
using Engine.Context;

namespace proCommon;

/// <summary>A plain class created on first request, under a lock, and initialised once: once per run.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly RunLocal<StrongBox<T?>> Slots = new(static () => new StrongBox<T?>());

    private static T? _instance
    {
        get => Slots.Value.Value;
        set => Slots.Value.Value = value;
    }

    private static object _sysLock => Slots.Value;

    public static T Instance
    {
        get
        {
            lock (_sysLock)
            {
                if (_instance is null)
                {
                    var created = new T();
                    _instance = created;
                    created.Init();
                }
                return _instance;
            }
        }
    }

    protected abstract void Init();

    protected abstract void UnInit();

    public virtual void Dispose() => UnInit();

    /// <summary>The instance is being forgotten: anything it still holds back is written now.</summary>
    protected virtual void OnForgotten() { }

    /// <summary>Makes <paramref name="instance"/> the one instance without its <c>Init</c>, forgetting any earlier one.</summary>
    protected static void Adopt(T instance)
    {
        lock (_sysLock)
        {
            _instance?.OnForgotten();
            _instance = instance;
        }
    }

    /// <summary>Forgets the instance so the next request makes a fresh one (tests start from a clean record).</summary>
    internal static void Forget()
    {
        lock (_sysLock)
        {
            _instance?.OnForgotten();
            _instance = null;
        }
    }
}
