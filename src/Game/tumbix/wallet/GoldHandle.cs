using Engine.Persistence;

namespace proTumbix;

/// <summary>The box wallet's four values, read from and written to the preferences (a key never written reads 0).</summary>
public sealed class GoldHandle
{
    public const string MoneyKey = "MyMoney";
    public const string BestKey = "MyBest";
    public const string Parameter1Key = "MyParameter1";
    public const string Parameter2Key = "MyParameter2";

    public int m_myMoney;
    public int m_myBest;
    public int m_myParameter1;
    public int m_myParameter2;

    public GoldHandle()
    {
        m_myMoney = Preferences.GetInt(MoneyKey);
        m_myBest = Preferences.GetInt(BestKey);
        m_myParameter1 = Preferences.GetInt(Parameter1Key);
        m_myParameter2 = Preferences.GetInt(Parameter2Key);
    }

    public void SaveMoneyData()
    {
        Preferences.SetInt(MoneyKey, m_myMoney);
        Preferences.SetInt(Parameter1Key, m_myParameter1);
        Preferences.SetInt(Parameter2Key, m_myParameter2);
    }
}
