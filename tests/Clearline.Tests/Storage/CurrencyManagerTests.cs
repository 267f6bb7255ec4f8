/*
 * Checks that the coin balance stays the same in three places: CurrencyManager, the stored value
 * behind CryptoData, and what listeners of the static balance event are told. StartWith prepares
 * most tests by starting the program, storing a balance and adding two named listeners. Starting
 * again on the same store stands for a relaunch, which keeps the coins and drops the listeners.
 */
using Clearline.Platform.Services;
using Clearline.monetisation;
using Clearline.storage;

namespace Clearline.Tests.Storage;

public sealed class CurrencyManagerTests
{
    private readonly InMemoryPreferenceStore _store = new();
    /// <summary>
    /// Records who was told and which balance, in order of arrival, so one comparison covers order,
    /// values and repeats.
    /// </summary>
    private readonly List<(string Who, int Balance)> _heard = [];

    /// <summary>
    /// The order matters: the balance is stored before Instance is first used here, and the
    /// listeners join after it is stored, so _heard begins empty.
    /// </summary>
    private CurrencyManager StartWith(int stored)
    {
        BareGame.Start(_store);
        CryptoData.SetCoinBalance(stored);
        CurrencyManager.OnCoinBalanceUpdated += b => _heard.Add(("first", b));
        CurrencyManager.OnCoinBalanceUpdated += b => _heard.Add(("second", b));
        return CurrencyManager.Instance;
    }

    [Theory]
    [InlineData(250, 200, true, 50)]
    [InlineData(250, 250, true, 0)]      // the whole balance
    [InlineData(250, 251, false, 250)]   // one coin more: refused, nothing changes
    [InlineData(0, 0, true, 0)]
    public void A_spend_goes_through_only_when_the_balance_covers_it(int balance, int spend, bool spent, int after)
    {
        var wallet = StartWith(balance);
        Assert.Equal(balance, wallet.coinBalance);

        Assert.Equal(spent, wallet.DeductBalance(spend));

        Assert.Equal(after, wallet.coinBalance);
        Assert.Equal(after, CryptoData.GetCoinBalance());
        // A refused spend must tell nobody. A spend of 0 from 0 counts as done and is still
        // announced.
        Assert.Equal(spent ? [("first", after), ("second", after)] : [], _heard);
    }

    [Theory]
    [InlineData(2147483640, 10, 2147483647)]   // would wrap to -2147483646
    [InlineData(2147483647, 1, 2147483647)]
    [InlineData(2147483647, 2147483647, 2147483647)]
    [InlineData(-50, 10, 10)]                   // a negative balance left by an older build reads as 0
    public void A_credit_past_the_largest_balance_stops_there(int stored, int credit, int after)
    {
        var wallet = StartWith(stored);
        // 2147483640 + 10 is 3 past the largest int, so the balance stops at 2147483647. From -50
        // the credit counts from 0 and gives 10, not -40.
        wallet.AddCoinBalance(credit);

        Assert.Equal(after, wallet.coinBalance);
        Assert.Equal(after, CryptoData.GetCoinBalance());
    }

    [Fact]
    public void Every_credit_is_stored_and_told_once_to_each_listener_in_order()
    {
        var wallet = StartWith(5);
        wallet.AddCoinBalance(10);
        wallet.AddCoinBalance(1);

        // Both listeners hear 15 before either hears 16.
        Assert.Equal([("first", 15), ("second", 15), ("first", 16), ("second", 16)], _heard);
        Assert.Equal(16, wallet.GetCoinBalance());
    }

    [Fact]
    public void Changes_with_no_one_listening_are_kept_for_the_next_launch()
    {
        // A C# event without handlers is null, so this also covers raising it with nobody
        // subscribed. 30 - 12 leaves the 18 expected after the restart.
        BareGame.Start(_store);
        CurrencyManager.Instance.AddCoinBalance(30);
        Assert.True(CurrencyManager.Instance.DeductBalance(12));

        // The program stops right away; the next one starts on the same store.
        BareGame.Start(_store);
        Assert.Equal(18, CurrencyManager.Instance.coinBalance);
    }

    [Fact]
    public void Listeners_leave_with_their_program_or_when_they_unsubscribe()
    {
        StartWith(0);
        // The second start must drop the two listeners StartWith added; otherwise "first" and
        // "second" would show up in _heard.
        BareGame.Start(_store);
        // Kept in a variable because -= needs an equal delegate; a second lambda with the same
        // body would remove nothing.
        Action<int> late = b => _heard.Add(("late", b));
        CurrencyManager.OnCoinBalanceUpdated += late;
        CurrencyManager.Instance.AddCoinBalance(3);
        CurrencyManager.OnCoinBalanceUpdated -= late;
        CurrencyManager.Instance.AddCoinBalance(3);

        Assert.Equal([("late", 3)], _heard);
        // The second credit went unheard but is stored all the same: 3 + 3.
        Assert.Equal(6, CryptoData.GetCoinBalance());
    }
}
