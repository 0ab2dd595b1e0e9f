namespace proCommon;

/// <summary>
/// A wallet's registry of change listeners (money, double items, bomb items), made on first use and kept for the
/// whole run. <see cref="InitRegistries"/> starts the registries; before it, registering only logs.
/// </summary>
public abstract class WalletRegistry<TSelf> : LazyManager<TSelf> where TSelf : WalletRegistry<TSelf>, new()
{
    private readonly WalletChangeEvents m_events = new();

    public void RegisterMoneyChange(MyMoneyChange cb) => m_events.Money.Register(cb);

    public void UnregisterMoneyChange(MyMoneyChange cb) => m_events.Money.Unregister(cb);

    public void InvokeMoneyChange(string str) => m_events.InvokeMoney(str);

    public void RegisterParameter1Change(MyParameter1Change cb) => m_events.Parameter1.Register(cb);

    public void UnregisterParameter1Change(MyParameter1Change cb) => m_events.Parameter1.Unregister(cb);

    public void InvokeParameter1Change(int n) => m_events.InvokeParameter1(n);

    public void RegisterParameter2Change(MyParameter2Change cb) => m_events.Parameter2.Register(cb);

    public void UnregisterParameter2Change(MyParameter2Change cb) => m_events.Parameter2.Unregister(cb);

    public void InvokeParameter2Change(int n) => m_events.InvokeParameter2(n);

    protected void InitRegistries() => m_events.Init();
}
