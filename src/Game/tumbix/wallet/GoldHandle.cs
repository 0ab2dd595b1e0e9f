using Engine.Persistence;
using proCommon;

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
        // The wallet never goes below zero; a negative stored value is a hostile file's.
        var clamps = new RecordClamps("the box wallet in the preferences");
        m_myMoney = clamps.Within(Preferences.GetInt(MoneyKey), 0, int.MaxValue, MoneyKey);
        m_myBest = clamps.Within(Preferences.GetInt(BestKey), 0, int.MaxValue, BestKey);
        m_myParameter1 = clamps.Within(Preferences.GetInt(Parameter1Key), 0, int.MaxValue, Parameter1Key);
        m_myParameter2 = clamps.Within(Preferences.GetInt(Parameter2Key), 0, int.MaxValue, Parameter2Key);
        clamps.Report();
    }

    public void SaveMoneyData()
    {
        Preferences.SetInt(MoneyKey, m_myMoney);
        Preferences.SetInt(Parameter1Key, m_myParameter1);
        Preferences.SetInt(Parameter2Key, m_myParameter2);
    }
}
