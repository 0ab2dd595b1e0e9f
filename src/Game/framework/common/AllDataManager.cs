namespace proCommon;

/// <summary>
/// The slime game's wallet registry: the same three change events as the box wallet, without values. The slime
/// scene root sets it up; nothing listens to it yet.
/// </summary>
public sealed class AllDataManager : LazyManager<AllDataManager>
{
    public Slm.MainMono? Com;

    private readonly WalletChangeEvents m_events = new();

    public void Init() => __Init();

    public void RegisterMoneyChange(MyMoneyChange cb) => m_events.Money.Register(cb);

    public void UnregisterMoneyChange(MyMoneyChange cb) => m_events.Money.Unregister(cb);

    public void InvokeMoneyChange(string str) => m_events.InvokeMoney(str);

    public void RegisterParameter1Change(MyParameter1Change cb) => m_events.Parameter1.Register(cb);

    public void UnregisterParameter1Change(MyParameter1Change cb) => m_events.Parameter1.Unregister(cb);

    public void InvokeParameter1Change(int n) => m_events.InvokeParameter1(n);

    public void RegisterParameter2Change(MyParameter2Change cb) => m_events.Parameter2.Register(cb);

    public void UnregisterParameter2Change(MyParameter2Change cb) => m_events.Parameter2.Unregister(cb);

    public void InvokeParameter2Change(int n) => m_events.InvokeParameter2(n);

    private void __Init() => m_events.Init();
}
