namespace proCommon;

/// <summary>One run's registered instance of a <see cref="MonoSingleton{T}"/> type, and whether it has ended.</summary>
public sealed class MonoSingletonSlot<T> where T : class
{
    public T? Instance { get; set; }

    public bool ApplicationIsQuit { get; set; }
}
