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

    public void InvokeMoney(string money)
    {
        foreach (var callback in Money.Entries)
        {
            try
            {
                callback(money);
            }
            catch (Exception e)
            {
                KeyedCallbackRegistry<MyMoneyChange>.Report(e, callback);
            }
        }
    }

    public void InvokeParameter1(int count)
    {
        foreach (var callback in Parameter1.Entries)
        {
            try
            {
                callback(count);
            }
            catch (Exception e)
            {
                KeyedCallbackRegistry<MyParameter1Change>.Report(e, callback);
            }
        }
    }

    public void InvokeParameter2(int count)
    {
        foreach (var callback in Parameter2.Entries)
        {
            try
            {
                callback(count);
            }
            catch (Exception e)
            {
                KeyedCallbackRegistry<MyParameter2Change>.Report(e, callback);
            }
        }
    }
}
