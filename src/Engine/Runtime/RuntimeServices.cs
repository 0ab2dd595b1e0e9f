namespace Engine.Runtime;

/// <summary>
/// What a runtime holds for the code that asks for it but that takes no part in the frame (a game's platform port,
/// the box game's handlers): one instance per type, installed explicitly, apart from the systems the frame runs.
/// </summary>
public sealed class RuntimeServices
{
    private readonly Dictionary<Type, object> _byType = new();

    /// <summary>Makes <paramref name="service"/> the runtime's <typeparamref name="T"/>, replacing an earlier one.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _byType[typeof(T)] = service;
    }

    /// <summary>The runtime's <typeparamref name="T"/>, or null when none was installed.</summary>
    public T? Get<T>() where T : class => _byType.TryGetValue(typeof(T), out var found) ? (T)found : null;
}
