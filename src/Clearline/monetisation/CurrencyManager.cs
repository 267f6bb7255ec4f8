using Clearline.Platform.Shared;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.monetisation;

// Stand-in until the storage branch lands.
public sealed class CurrencyManager : Singleton<CurrencyManager>
{
    private sealed class Subscribers
    {
        public Action<int>? List;
    }

    public int coinBalance;

    public static event Action<int> OnCoinBalanceUpdated
    {
        add => SharedInstances.Of<Subscribers>().List += value;
        remove => SharedInstances.Of<Subscribers>().List -= value;
    }

    protected override void Awake()
    {
        base.Awake();
        coinBalance = CryptoData.GetCoinBalance();
    }

    public int GetCoinBalance() => CryptoData.GetCoinBalance();

    public void AddCoinBalance(int n)
    {
        coinBalance += n;
        CryptoData.SetCoinBalance(coinBalance);
        SharedInstances.Of<Subscribers>().List?.Invoke(coinBalance);
    }

    public bool DeductBalance(int n)
    {
        if (coinBalance < n) return false;
        AddCoinBalance(-n);
        return true;
    }
}
