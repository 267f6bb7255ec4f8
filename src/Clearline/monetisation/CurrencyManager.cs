using Clearline.Platform.Shared;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.monetisation;

/// <summary>
/// The coin wallet. Every change is written through to the player data before anyone hears of it,
/// so a balance shown is a balance kept; a spend the balance cannot cover changes nothing.
/// </summary>
public sealed class CurrencyManager : Singleton<CurrencyManager>
{
    public int coinBalance;

    /// <summary>Raised after every change with the new balance; subscribers are called in order.</summary>
    public static event Action<int> OnCoinBalanceUpdated
    {
        add => SharedInstances.Of<CurrencyManagerState>().OnCoinBalanceUpdated += value;
        remove => SharedInstances.Of<CurrencyManagerState>().OnCoinBalanceUpdated -= value;
    }

    protected override void Awake()
    {
        base.Awake();
        coinBalance = CryptoData.GetCoinBalance();
        Runtime.Prefs.Found += OnStoreFound;
    }

    protected override void OnDestroy()
    {
        Runtime.Prefs.Found -= OnStoreFound;
        base.OnDestroy();
    }

    // A store that was locked or unreadable at start-up has been read since: its balance is the
    // player's, unless this run has changed the balance already (then the store keeps the run's).
    private void OnStoreFound()
    {
        var stored = CryptoData.GetCoinBalance();
        if (stored == coinBalance) return;
        coinBalance = stored;
        SharedInstances.Of<CurrencyManagerState>().OnCoinBalanceUpdated?.Invoke(coinBalance);
    }

    public int GetCoinBalance() => CryptoData.GetCoinBalance();

    public void AddCoinBalance(int coinBalanceToIncrease)
    {
        coinBalance = Saturating.Add(coinBalance, coinBalanceToIncrease);
        Changed();
    }

    public bool DeductBalance(int coinBalanceToDeduct)
    {
        if (coinBalance < coinBalanceToDeduct) return false;
        coinBalance = Saturating.Subtract(coinBalance, coinBalanceToDeduct);
        Changed();
        return true;
    }

    private void Changed()
    {
        CryptoData.SetCoinBalance(coinBalance);
        SharedInstances.Of<CurrencyManagerState>().OnCoinBalanceUpdated?.Invoke(coinBalance);
    }
}
