using Engine.Diagnostics;

namespace proCommon;

/// <summary>
/// One wallet change registry: no registry before <see cref="Init"/>, at most one entry per listener, and a log
/// line (naming the registry) for registering twice or early and for unregistering what is not there.
/// </summary>
public sealed class ChangeRegistry<TCallback> where TCallback : Delegate
{
    private readonly string _registerRefused;
    private readonly string _unregisterRefused;
    private KeyedCallbackRegistry<TCallback>? _registry;

    /// <param name="name">The registry's name in the log lines ("MoneyChange", "KeyChange", "CrownChange").</param>
    public ChangeRegistry(string name)
    {
        _registerRefused = $"UIManager __Register{name} m_dic{name} is null or has Key";
        _unregisterRefused = $"UIManager __Unregister{name} m_dic{name} is null or has Key";
    }

    /// <summary>The listeners in registration order; empty before <see cref="Init"/>.</summary>
    public TCallback[] Entries => _registry?.Entries ?? [];

    public void Init() => _registry = new KeyedCallbackRegistry<TCallback>();

    /// <summary>Tells every listener through <paramref name="call"/>; nothing before <see cref="Init"/>.</summary>
    public void InvokeAll<TArg>(TArg arg, Action<TCallback, TArg> call) => _registry?.InvokeAll(arg, call);

    public void Register(TCallback callback)
    {
        if (_registry is null || _registry.Contains(callback))
        {
            Log.Info(_registerRefused);
            return;
        }
        _registry.Register(callback);
    }

    public void Unregister(TCallback callback)
    {
        if (_registry is null || !_registry.Contains(callback))
        {
            Log.Info(_unregisterRefused);
            return;
        }
        _registry.Unregister(callback);
    }
}
