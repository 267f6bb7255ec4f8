/*
 * Fills one panel with the numbers and score chart of a single mode. Awake builds the bars once
 * and then calls Show, which every accepted tab press calls again with its own mode. Show reads
 * the stored statistics afresh, writes the rows, lets ShowDaily replace some of them for a dated
 * mode, restyles the tabs and hands the scores to ShowChart. Rows, labels and tabs are found by
 * path under the assigned elements, and a missing one is skipped.
 */
using System.Globalization;
using System.Numerics;
using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.Platform.Tweens;
using Clearline.daily;
using Clearline.localisation;
using Clearline.round;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.stats;

/// <summary>
/// The statistics screen: a tab per mode and one for the daily puzzle, seven numbers and a chart of the last 20 scores.
/// It opens on the mode last played.
/// </summary>
[ChildPath("Main-Root/btn_close")]
public sealed class Statistics : Component
{
    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers.Click(nameof(OnCloseBtnClick), OnCloseBtnClick);
        // Each tab binds its mode's handler (OnClassicBtnClick … OnDailyBtnClick).
        foreach (var rules in ModeRules.All)
        {
            var mode = rules.Mode;
            handlers.Click(rules.ButtonHandler, () => Tab(mode));
        }
    }

    private const float BarWidth = 20f;
    private const float BarGap = 8f;

    public Text? modeName;
    public UIElement? rows;
    public UIElement? tabs;
    public UIElement? bars;
    public UIElement? empty;
    public Text? top;

    // The daily tab tells days, streaks and medals where the others tell rounds, the best drop and rescues.
    private static readonly (string Row, string ModeTag, string DailyTag)[] Relabelled =
    [
        ("Rounds", "txt-stats-rounds", "txt-stats-days"),
        ("BestDrop", "txt-stats-bestdrop", "txt-daily-beststreak"),
        ("Rescues", "txt-stats-rescues", "txt-stats-medals"),
    ];

    /// <summary>
    /// Filled in Awake only when bars is assigned; otherwise the entries stay null and ShowChart
    /// passes over them.
    /// </summary>
    private readonly UIElement[] _bars = new UIElement[ModeStatistics.Kept];

    public GameModeType Shown { get; private set; }

    protected override void Awake()
    {
        if (bars is not null)
        {
            for (var i = 0; i < _bars.Length; i++)
            {
                var bar = Runtime.CreateElement("Bar-" + i.ToString(CultureInfo.InvariantCulture), bars);
                bar.Anchor = new Vector2(0.5f, 0f);
                // The pivot at y 0 holds that edge still while ShowChart scales the bar's height
                // from 0 to 1.
                bar.Pivot = new Vector2(0.5f, 0f);
                // Centres the row on x 0: with 20 bars at a step of 28, the first stands at -9.5 *
                // 28 = -266 and the last at 266.
                bar.LocalPosition = new Vector2((i - (_bars.Length - 1) / 2f) * (BarWidth + BarGap), 0f);
                var image = bar.AddComponent<Image>();
                image.sprite = Runtime.Resources.GetSprite("bar_fill");
                image.sliceScale = 0.3f;
                image.raycastTarget = false;
                _bars[i] = bar;
            }
        }
        // Comes after the loop because ShowChart sizes and shows the bars made there.
        Show(GameManager.gameMode);
    }

    public void Show(GameModeType mode)
    {
        Shown = mode;
        var stats = PlayerStatistics.Of(mode);
        modeName?.SetLocalizedTextForTag("txt-mode-" + mode.ToString().ToLowerInvariant());
        SetValue("Rounds", Number(stats.Rounds));
        SetValue("Best", Number(CryptoData.GetGameBestScore(mode)));
        SetValue("Average", Number(stats.AverageScore));
        SetValue("Lines", Number(stats.Lines));
        SetValue("BestDrop", Number(stats.BestDrop));
        SetValue("Rescues", Number(stats.Rescues));
        SetValue("Time", Duration(stats.Seconds));
        var dated = ModeRules.Of(mode).Dated;
        foreach (var (row, modeTag, dailyTag) in Relabelled)
            rows?.Find(row + "/Label")?.SetTag(dated ? dailyTag : modeTag);
        // The rescue number and the medal counts exclude each other: a dated mode shows the medals
        // instead.
        rows?.Find("Rescues/Value")?.SetActive(!dated);
        rows?.Find("Medals")?.SetActive(dated);
        // Must follow the general values, since it overwrites Rounds, Best and BestDrop from the
        // daily book; Average, Lines and Time keep the mode's own statistics.
        if (dated) ShowDaily();
        foreach (var rules in ModeRules.All)
        {
            var button = tabs?.Find(rules.Title);
            if (button is null) continue;
            var selected = rules.Mode == mode;
            var image = button.GetComponent<Image>();
            if (image is not null) image.sprite = Runtime.Resources.GetSprite(selected ? "btn_round_blue" : "btn_round_gray");
            button.Scale = new Vector2(selected ? 1.08f : 0.92f);
        }
        ShowChart(stats.LastScores);
    }

    private void ShowDaily()
    {
        var book = DailyManager.Instance.Book;
        SetValue("Rounds", Number(book.Records.Count));
        SetValue("Best", Number(book.BestScore));
        SetValue("BestDrop", Number(book.BestStreak));
        SetCount("Medals/GoldCount", book.Count(Medal.GOLD));
        SetCount("Medals/SilverCount", book.Count(Medal.SILVER));
        SetCount("Medals/BronzeCount", book.Count(Medal.BRONZE));
    }

    /// <summary>
    /// Unlike SetValue, takes the full path to the text, with no "/Value" added.
    /// </summary>
    private void SetCount(string path, int value)
    {
        var text = rows?.Find(path)?.GetComponent<Text>();
        if (text is not null) text.text = Number(value);
    }

    private void ShowChart(IReadOnlyList<int> scores)
    {
        empty?.SetActive(scores.Count == 0);
        // Stays 0 when there are no scores or all of them are 0, which the bar height below must
        // check before dividing.
        var max = 0;
        foreach (var s in scores) max = Math.Max(max, s);
        if (top is not null) top.text = scores.Count == 0 ? "" : Number(max);
        var height = bars?.Size.Y ?? 0f;
        for (var i = 0; i < _bars.Length; i++)
        {
            var bar = _bars[i];
            if (bar is null) continue;
            // The newest score stands at the right end.
            var k = i - (_bars.Length - scores.Count);
            // With 3 scores k is i - 17, so bars 0 to 16 are hidden and bars 17 to 19 show scores
            // 0 to 2.
            bar.SetActive(k >= 0);
            if (k < 0) continue;
            var score = scores[k];
            // Heights are relative to the best score shown: at height 200 and max 400, a score of
            // 100 gives 50, while a score of 4 gives 2 and is raised to 8 so that it stays
            // visible.
            bar.Size = new Vector2(BarWidth, MathF.Max(8f, max == 0 ? 8f : height * score / max));
            var image = bar.GetComponent<Image>()!;
            // The newest score's colour wins even when it is also the highest; any earlier score
            // equal to max gets the second colour, ties included.
            image.color = k == scores.Count - 1 ? Colour.Parse("#FFD84A") : score == max ? Colour.Parse("#8CFFA8") : Colour.Parse("#7FB2FF");
            bar.Scale = new Vector2(1f, 0f);
            // Later bars take longer to grow, from 0.35 for k 0 to 0.73 for k 19.
            Runtime.Tweens.ScaleTo(bar, Vector2.One, 0.35f + 0.02f * k, Ease.OutBack);
        }
    }

    private void SetValue(string row, string value)
    {
        var text = rows?.Find(row + "/Value")?.GetComponent<Text>();
        if (text is not null) text.text = value;
    }

    private static string Number(int value) => CoinBalance.Format(value);

    /// <summary>Hours, minutes and seconds as digits, which read the same in every language.</summary>
    public static string Duration(int seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        // TotalHours keeps counting past a day, where Hours would start again at 0: 90000 gives
        // 25:00:00, 3725 gives 1:02:05 and 65 gives 1:05.
        var hours = (int)t.TotalHours;
        return hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", hours, t.Minutes, t.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", t.Minutes, t.Seconds);
    }

    private void Tab(GameModeType mode)
    {
        if (!ButtonContract.Accept()) return;
        Show(mode);
    }

    public void OnCloseBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        // Closes by the window stack, which acts on its top window, not on this element.
        StackManager.Instance.OnCloseBtnClick();
    }
}
