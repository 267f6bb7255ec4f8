namespace Clearline.monetisation;

/// <summary>The wallet's class-level subscriber list: one for the whole program.</summary>
internal sealed class CurrencyManagerState
{
    public Action<int>? OnCoinBalanceUpdated;
}
