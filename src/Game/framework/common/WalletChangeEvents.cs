namespace proCommon;

/// <summary>
/// The three change events of a wallet (money, double items, bomb items), each with its own registry. Both games'
/// wallet registries carry one; a listener that throws is logged and the others are still told.
/// </summary>
public sealed class WalletChangeEvents
{
    public readonly ChangeRegistry<MyMoneyChange> Money = new("MoneyChange");
    public readonly ChangeRegistry<MyParameter1Change> Parameter1 = new("KeyChange");
    public readonly ChangeRegistry<MyParameter2Change> Parameter2 = new("CrownChange");

    public void Init()
    {
        Money.Init();
        Parameter1.Init();
        Parameter2.Init();
    }

    public void InvokeMoney(string money) => Money.InvokeAll(money, static (callback, value) => callback(value));

    public void InvokeParameter1(int count) => Parameter1.InvokeAll(count, static (callback, value) => callback(value));

    public void InvokeParameter2(int count) => Parameter2.InvokeAll(count, static (callback, value) => callback(value));
}
