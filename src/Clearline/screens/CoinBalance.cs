using System.Collections;
using System.Globalization;
using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.Platform.Time;
using Clearline.monetisation;

namespace Clearline.screens;

/// <summary>
/// A coin counter: while shown it follows the wallet, counting from the value on show to each new
/// balance over 50 frames.
/// </summary>
[ChildPath("txt_coin")]
public sealed class CoinBalance : Component
{
    public Text? CoinTxt;

    protected override void Awake() => Init();

    public void Init() => CoinTxt = Element.Find("txt_coin")?.GetComponent<Text>();

    protected override void OnEnable()
    {
        CurrencyManager.OnCoinBalanceUpdated += OnCoinBalanceUpdated;
        OnCoinBalanceUpdated(CurrencyManager.Instance.GetCoinBalance());
    }

    protected override void OnDisable() => CurrencyManager.OnCoinBalanceUpdated -= OnCoinBalanceUpdated;

    // A count still running is stopped first: the newest balance is the one the label ends on, 0 included.
    public void OnCoinBalanceUpdated(int coinBalance)
    {
        StopCoroutine(nameof(SetCoinBalance));
        if (coinBalance == 0) Show(0);
        else StartCoroutine(SetCoinBalance(coinBalance), nameof(SetCoinBalance));
    }

    /// <summary>49 steps, one a frame, from the label's value; the target on the 50th frame.</summary>
    public IEnumerator SetCoinBalance(int coinBalance)
    {
        var oldBalance = ReadLabel();
        var IterationSize = (coinBalance - oldBalance) / 50;
        for (var index = 1; index < 50; index++)
        {
            oldBalance += IterationSize;
            Show(oldBalance);
            yield return Wait.EndOfFrame;
        }
        Show(coinBalance);
    }

    private int ReadLabel()
    {
        var shown = CoinTxt?.text ?? "";
        return int.TryParse(shown, NumberStyles.AllowLeadingSign | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var v) ? v : 0;
    }

    private void Show(int value)
    {
        if (CoinTxt is not null) CoinTxt.text = Format(value);
    }

    /// <summary>Thousands grouped with the player's separator; "{0:#,#.}" alone would show 0 as an empty label.</summary>
    public static string Format(int value) =>
        value == 0 ? "0" : string.Format(CultureInfo.CurrentCulture, "{0:#,#.}", value);
}
