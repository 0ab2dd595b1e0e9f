/*
 * Checks the wallet kept by the shared DataManager: what it returns, what it stores in Preferences
 * and what it tells its listeners. The constructor runs Init and then registers one recording
 * listener for money and one for each of the two counts, so a test can compare the three lists.
 * Tests that need a starting balance write Preferences first and call Init again, because Init is
 * what reads the stored values.
 */
using Engine.Persistence;
using proTumbix;

namespace Game.Tests.Tumbix;

public sealed class WalletTests : GameFixture
{
    private readonly List<string> _money = new();
    private readonly List<int> _doubles = new();
    private readonly List<int> _bombs = new();

    public WalletTests()
    {
        DataManager.Instance.Init();
        DataManager.Instance.RegisterMoneyChange(OnMoney);
        DataManager.Instance.RegisterParameter1Change(OnDoubles);
        DataManager.Instance.RegisterParameter2Change(OnBombs);
    }

    private void OnMoney(string text) => _money.Add(text);

    private void OnDoubles(int n) => _doubles.Add(n);

    private void OnBombs(int n) => _bombs.Add(n);

    [Fact]
    public void A_refused_spend_tells_only_its_own_listeners_the_unchanged_value_and_writes_nothing()
    {
        // Both values start at 0, so taking 1 or 5 would go negative and is refused. The listener
        // still hears the current value, 0, but no key is written.
        Assert.False(DataManager.Instance.IncomeExpensesParameter2(-1));
        Assert.False(DataManager.Instance.IncomeExpensesMoney(-5));

        Assert.Equal([0], _bombs);
        Assert.Equal(["0"], _money);
        Assert.Empty(_doubles);
        Assert.Equal(0, DataManager.Instance.GetParameter2());
        Assert.False(Preferences.HasKey("MyParameter2"));
        Assert.False(Preferences.HasKey("MyMoney"));
    }

    [Fact]
    public void A_spend_within_what_is_held_is_stored_and_told()
    {
        // Listeners get the new total and not the change: 0 + 3 tells 3, then 3 - 1 tells 2.
        Assert.True(DataManager.Instance.IncomeExpensesParameter1(3));
        Assert.True(DataManager.Instance.IncomeExpensesParameter1(-1));
        Assert.True(DataManager.Instance.IncomeExpensesMoney(1500));

        Assert.Equal([3, 2], _doubles);
        Assert.Equal(2, Preferences.GetInt("MyParameter1"));
        // The money listener receives the shortened text while the exact integer goes to
        // Preferences.
        Assert.Equal(["1.5K"], _money);
        Assert.Equal(1500, Preferences.GetInt("MyMoney"));
    }

    /// <summary>
    /// The first row would pass the limit by 5, and the last would reach 4,000,000,000, so both
    /// stop at int.MaxValue. The third shows that a full wallet can still be spent from.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, -1, int.MaxValue - 1)]
    [InlineData(2_000_000_000, 2_000_000_000, int.MaxValue)]
    public void Additions_stop_at_the_integer_limit_instead_of_wrapping(int held, int added, int expected)
    {
        Preferences.SetInt("MyMoney", held);
        Preferences.SetInt("MyParameter1", held);
        DataManager.Instance.Init();

        Assert.True(DataManager.Instance.IncomeExpensesMoney(added));
        Assert.True(DataManager.Instance.IncomeExpensesParameter1(added));

        Assert.Equal((expected, expected), (DataManager.Instance.GetGold(), DataManager.Instance.GetParameter1()));
        Assert.Equal(expected, Preferences.GetInt("MyMoney"));
    }

    [Fact]
    public void A_negative_stored_wallet_reads_as_zero_and_says_so()
    {
        Preferences.SetInt("MyMoney", -70);
        Preferences.SetInt("MyBest", -3);
        using var cap = Engine.Diagnostics.Log.Capture();

        DataManager.Instance.Init();

        Assert.Equal((0, 0), (DataManager.Instance.GetGold(), DataManager.Instance.GetBest()));
        Assert.True(cap.Contains("MyMoney -70 → 0"));
        // Spending 1 is refused because the balance really is 0 after loading, not just displayed
        // as 0.
        Assert.False(DataManager.Instance.IncomeExpensesMoney(-1));
    }

    [Fact]
    public void SetGold_stores_money_and_both_counts_and_tells_nobody()
    {
        // A non-zero balance makes the following reset a real change; the list is then cleared so
        // that only messages from SetGold could appear in it.
        DataManager.Instance.IncomeExpensesMoney(700);
        _money.Clear();

        DataManager.Instance.SetGold(0);

        Assert.Empty(_money);
        Assert.Equal(0, Preferences.GetInt("MyMoney"));
        // Neither count was touched in this test, so the keys exist only because SetGold writes
        // them along with the money.
        Assert.True(Preferences.HasKey("MyParameter1"));
        Assert.True(Preferences.HasKey("MyParameter2"));
    }

    /// <summary>
    /// Digits are cut off, not rounded: 1099 / 1000 = 1.099 becomes 1.0K, and 499999 becomes
    /// 499.9K. Thousands start above 1000, so 1000 itself stays plain, and millions start at
    /// 500000, shown as 0.5M. Zero and the negative amount are printed as they are.
    /// </summary>
    [Theory]
    [InlineData(1000, "1000")]
    [InlineData(1001, "1.0K")]
    [InlineData(1099, "1.0K")]
    [InlineData(499999, "499.9K")]
    [InlineData(500000, "0.5M")]
    [InlineData(2345678, "2.3M")]
    [InlineData(-20, "-20")]
    [InlineData(0, "0")]
    public void The_short_form_of_money(int money, string text) =>
        Assert.Equal(text, DataManager.Instance.CountStringGold(money));

    [Fact]
    public void A_listener_registered_twice_is_refused_with_the_registry_text()
    {
        // The constructor has already registered this method, so this is the second attempt; the
        // single "5" below shows that it is still called once per change.
        DataManager.Instance.RegisterMoneyChange(OnMoney);
        DataManager.Instance.IncomeExpensesMoney(5);

        Assert.Equal(["5"], _money);
        Assert.True(Session.LogCapture!.Contains("UIManager __RegisterMoneyChange m_dicMoneyChange is null or has Key"));
    }
}
