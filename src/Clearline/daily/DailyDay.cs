using System.Globalization;
using Clearline.Platform.Scene;
using Clearline.screens;

namespace Clearline.daily;

/// <summary>One day cell of the calendar: what it shows for its day, and its button.</summary>
public sealed class DailyDay : Component
{
    private static readonly Colour Today = Colour.Parse("#FFE27A");
    private static readonly Colour Score = Colour.Parse("#FFE27A");

    private Image? background;
    public Text? number;
    public Text? score;
    public Image? medal;
    public UIElement? today;
    public UIElement? chosen;

    public DateOnly Date { get; private set; }

    protected override void Awake() => background = GetComponent<Image>();

    public void Show(DateOnly date, DailyRecord? record, DailyChoice choice, bool isToday, bool inProgress, bool selected)
    {
        Date = date;
        if (number is not null)
        {
            number.text = date.Day.ToString(CultureInfo.InvariantCulture);
            number.color = isToday && record is null && !inProgress ? Today : Colour.White;
        }
        if (score is not null)
        {
            score.text = record is null ? "" : CoinBalance.Format(record.Score);
            score.color = record is null ? Score : Colour.White;
        }
        if (medal is not null)
        {
            medal.Element.SetActive(record is not null && record.Medal != Medal.NONE);
            if (record is not null) medal.sprite = Runtime.Resources.GetSprite(DailyShare.MedalSprite(record.Medal)) ?? medal.sprite;
        }
        today?.SetActive(isToday);
        chosen?.SetActive(selected);
        // Green for a day played on its day, blue for one played late, orange for the one in progress.
        if (background is not null)
            background.sprite = Runtime.Resources.GetSprite(record is not null ? (record.OnTime ? "btn_green" : "btn_blue") : inProgress ? "btn_orange" : "board_panel") ?? background.sprite;
        // Days that cannot be played and hold no result stand back.
        Element.Alpha = choice == DailyChoice.NONE && record is null && !inProgress ? 0.35f : 1f;
    }
}
