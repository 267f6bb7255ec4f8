using System.Globalization;
using Clearline.Platform.Scene;
using Clearline.screens;

namespace Clearline.daily;

/// <summary>One day cell of the calendar: what it shows for its day, and its button.</summary>
public sealed class DailyDay : Component
{
    private static readonly Colour Open = Colour.Parse("#FFFFFF");
    private static readonly Colour OnTime = Colour.Parse("#7DE8A0");
    private static readonly Colour Late = Colour.Parse("#8CB8FF");
    private static readonly Colour Going = Colour.Parse("#FFC070");
    private static readonly Colour Chosen = Colour.Parse("#FFE27A");

    private Image? background;
    public Text? number;
    public Text? score;
    public Image? medal;
    public UIElement? today;

    public DateOnly Date { get; private set; }

    protected override void Awake() => background = GetComponent<Image>();

    public void Show(DateOnly date, DailyRecord? record, DailyChoice choice, bool isToday, bool inProgress, bool selected)
    {
        Date = date;
        if (number is not null)
        {
            number.text = date.Day.ToString(CultureInfo.InvariantCulture);
            number.color = isToday ? Chosen : Colour.White;
        }
        if (score is not null) score.text = record is null ? "" : CoinBalance.Format(record.Score);
        if (medal is not null)
        {
            medal.Element.SetActive(record is not null && record.Medal != Medal.NONE);
            if (record is not null) medal.sprite = Runtime.Resources.GetSprite(DailyShare.MedalSprite(record.Medal)) ?? medal.sprite;
        }
        today?.SetActive(isToday);
        if (background is not null)
            background.color = selected ? Chosen : record is not null ? (record.OnTime ? OnTime : Late) : inProgress ? Going : Open;
        // Days that cannot be played and hold no result stand back.
        Element.Alpha = choice == DailyChoice.NONE && record is null && !inProgress ? 0.35f : 1f;
    }
}
