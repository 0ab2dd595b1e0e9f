using System.Globalization;
using Engine.Persistence;
using proCommon;

namespace proTumbix;

/// <summary>
/// The box game's wallet: the money (the run's score on the main panel), the best score and the two item counts,
/// kept in the preferences, with a change event for each. A spend larger than what is held is refused: nothing is
/// written, the listeners are told the unchanged value, and the caller gets false.
/// </summary>
public sealed class DataManager : WalletRegistry<DataManager>
{
    public MainMono? Com;
    public GoldHandle? GH;

    public void Init() => __Init();

    public void SetComponent(MainMono com) => Com = com;

    public int GetGold() => GH?.m_myMoney ?? 0;

    /// <summary>Sets the money and saves it with both item counts; tells nobody.</summary>
    public void SetGold(int i) => __SetGold(i);

    public string GetStrGold() => CountStringGold(GetGold());

    public string CountStringGold(int money) => __CountStringGold(money);

    public int GetBest() => GH?.m_myBest ?? 0;

    public void SetBest(int source) => __SetBest(source);

    public bool IncomeExpensesMoney(int money) => __IncomeExpensesMoney(money);

    public int GetParameter1() => GH?.m_myParameter1 ?? 0;

    public int GetParameter2() => GH?.m_myParameter2 ?? 0;

    public bool IncomeExpensesParameter1(int n) => __IncomeExpensesParameter1(n);

    public bool IncomeExpensesParameter2(int n) => __IncomeExpensesParameter2(n);

    public void SaveMoneyData() => GH?.SaveMoneyData();

    public void RemoveAtAll() { }

    private void __Init()
    {
        InitRegistries();
        GH = new GoldHandle();
    }

    private void __SetGold(int i)
    {
        if (GH is null) return;
        GH.m_myMoney = i;
        GH.SaveMoneyData();
    }

    private void __SetBest(int source)
    {
        if (GH is null) return;
        GH.m_myBest = source;
        Preferences.SetInt(GoldHandle.BestKey, source);
    }

    private bool __IncomeExpensesMoney(int money)
    {
        if (GH is null) return false;
        bool done = Change(ref GH.m_myMoney, money, GoldHandle.MoneyKey);
        InvokeMoneyChange(GetStrGold());
        return done;
    }

    private bool __IncomeExpensesParameter1(int n)
    {
        if (GH is null) return false;
        bool done = Change(ref GH.m_myParameter1, n, GoldHandle.Parameter1Key);
        InvokeParameter1Change(GH.m_myParameter1);
        return done;
    }

    private bool __IncomeExpensesParameter2(int n)
    {
        if (GH is null) return false;
        bool done = Change(ref GH.m_myParameter2, n, GoldHandle.Parameter2Key);
        InvokeParameter2Change(GH.m_myParameter2);
        return done;
    }

    // Adds or spends; a refused spend leaves the value and the preference as they are. Additions stop at the
    // integer limit instead of wrapping to a negative wallet.
    private static bool Change(ref int value, int amount, string key)
    {
        if (amount < 0 && value < -(long)amount) return false;
        value = (int)Math.Min((long)value + amount, int.MaxValue);
        Preferences.SetInt(key, value);
        return true;
    }

    private static string __CountStringGold(int money)
    {
        float f = money;
        if (f > 1000f && f < 500000f) return (MathF.Floor(f / 100f) * 0.1f).ToString("0.0", CultureInfo.InvariantCulture) + "K";
        if (f >= 500000f) return (MathF.Floor(f / 100000f) * 0.1f).ToString("0.0", CultureInfo.InvariantCulture) + "M";
        return f.ToString(CultureInfo.InvariantCulture);
    }
}
