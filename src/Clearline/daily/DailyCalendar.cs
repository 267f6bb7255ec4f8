/*
 * Shows one month of daily puzzles as a grid of day cells and lets the player choose a day and
 * start it. Awake picks the opening day and month and builds the cells once; after that each click
 * changes only Selected or _month and calls Refresh, which redraws everything from DailyManager.
 * Refresh hands the book, round in progress and date it has read to ShowSelected, which fills the
 * status text and the action button. Starting a round is left to DailyManager.Start.
 */
using System.Globalization;
using System.Numerics;
using Clearline.localisation;
using Clearline.Platform.Scene;
using Clearline.Platform.Templates;
using Clearline.screens;

namespace Clearline.daily;

/// <summary>
/// The month calendar of the daily puzzle: every day with its score and medal once played, today
/// marked, the streak and the best streak. A day is chosen first and then played, continued or
/// practised with the one button below, so the keyboard walks the days with the arrows like any button.
/// </summary>
[ChildPath("Main-Root/btn_close")]
public sealed class DailyCalendar : FollowingView
{
    /// <summary>
    /// Six rows are needed: a 31-day month that starts on a Sunday has six cells before it and so
    /// takes 37, more than five rows hold.
    /// </summary>
    private const int Columns = 7;
    private const int Rows = 6;
    private const float Step = 88f;

    public Template? dayTemplate;
    public UIElement? grid;
    public Text? monthTxt;
    public Text? streakTxt;
    public Text? bestStreakTxt;
    public Text? selectedDateTxt;
    public Text? statusTxt;
    public UIElement? action;
    public UIElement? actionLabel;
    public UIElement? previous;
    public UIElement? next;

    private readonly List<DailyDay> _days = [];
    /// <summary>
    /// Holds the first day of the month shown; the cell arithmetic in Refresh and the comparisons
    /// for the previous and next buttons rely on that.
    /// </summary>
    private DateOnly _month;
    /// <summary>
    /// Today as of the last Refresh, kept so that the next one can tell that the date has changed.
    /// </summary>
    private DateOnly _today;

    public DateOnly Selected { get; private set; }

    public DateOnly Month => _month;

    protected override void AddHandlers(HandlerTable handlers)
    {
        handlers
            .Click(nameof(OnActionBtnClick), OnActionBtnClick)
            .Click(nameof(OnCloseBtnClick), OnCloseBtnClick)
            .Click(nameof(OnNextBtnClick), OnNextBtnClick)
            .Click(nameof(OnPreviousBtnClick), OnPreviousBtnClick);
    }

    protected override void Awake()
    {
        var daily = DailyManager.Instance;
        var today = daily.Today;
        // Opens on the day of an unfinished real round, even one from an earlier month, since that
        // is the only day that can be continued. A practice round does not move the choice.
        Selected = daily.InProgress is { Practice: false } going ? going.Date : today;
        _month = new DateOnly(Selected.Year, Selected.Month, 1);
        _today = today;
        if (grid is not null && dayTemplate is not null)
        {
            for (var i = 0; i < Columns * Rows; i++)
            {
                var cell = dayTemplate.Instantiate(grid);
                cell.Name = "Day-" + i.ToString(CultureInfo.InvariantCulture);
                // Centres the grid on its parent: cell 0 lies at (-264, 220) and cell 41 at (264,
                // -220). The division i / Columns is between whole numbers and gives the row.
                cell.LocalPosition = new Vector2((i % Columns - (Columns - 1) / 2f) * Step, ((Rows - 1) / 2f - i / Columns) * Step);
                // The day template must carry a DailyDay, because Refresh uses each entry without
                // a null check; a Button is optional.
                var day = cell.GetComponent<DailyDay>()!;
                cell.GetComponent<Button>()?.onClick.AddListener(() => OnDayClick(day));
                _days.Add(day);
            }
        }
        Refresh();
    }

    // A player on the keyboard starts on the chosen day, not on the first button of the month; the
    // ring can hold it once the window has faded in (its pop-in is over in 0.28 s).
    protected override void Start() => After(0.3f, () =>
    {
        if (!Runtime.Focus.Visible) return;
        foreach (var day in _days)
            if (day.Date == Selected && day.Element.ActiveSelf && day.GetComponent<Button>() is { } button) Runtime.Focus.Focus(button);
    });

    /// <summary>Shows the month, the streaks and the chosen day as the player data stands now.</summary>
    public override void Refresh()
    {
        var daily = DailyManager.Instance;
        // Book and InProgress parse the stored player data on every ask, so each is read once here
        // and shared by all the cells.
        var book = daily.Book;
        var going = daily.InProgress;
        var today = daily.Today;
        // Left open over midnight, the calendar moves on with the player's today: its Play is the new day's puzzle.
        if (today != _today && Selected == _today && going is null)
        {
            // Reached only if the old today was still chosen and no round, practice included, is
            // in progress; any other chosen day stays as it is.
            Selected = today;
            _month = new DateOnly(today.Year, today.Month, 1);
        }
        _today = today;
        if (streakTxt is not null) streakTxt.text = CoinBalance.Format(book.Streak(today));
        if (bestStreakTxt is not null) bestStreakTxt.text = CoinBalance.Format(book.BestStreak);
        if (monthTxt is not null)
            monthTxt.text = (LanguageManager.Instance.GetLocalizedTextForTag("txt-month-" + _month.Month.ToString(CultureInfo.InvariantCulture)) ?? "")
                + " " + _month.Year.ToString(CultureInfo.InvariantCulture);
        // Monday first: the ISO week.
        var lead = ((int)_month.DayOfWeek + 6) % 7;
        var length = DateTime.DaysInMonth(_month.Year, _month.Month);
        for (var i = 0; i < _days.Count; i++)
        {
            // For a month starting on a Wednesday lead is (3 + 6) % 7 = 2: cells 0 and 1 get
            // negative values and are hidden, and cell 2 is the 1st.
            var d = i - lead;
            var day = _days[i];
            day.Element.SetActive(d >= 0 && d < length);
            // A hidden cell keeps the Date it last showed, which is why the focus search in Start
            // also checks that the cell is active.
            if (d < 0 || d >= length) continue;
            var date = _month.AddDays(d);
            day.Show(date, book.Get(date), DailyManager.Choice(date, book, going, today), date == today,
                going is not null && going.Date == date && !going.Practice, date == Selected);
        }
        previous?.SetActive(HasEarlierMonth(book));
        // Goes forward no further than the current month, while going back needs a finished day
        // before the month shown.
        next?.SetActive(_month < new DateOnly(today.Year, today.Month, 1));
        ShowSelected(book, going, today);
    }

    private void ShowSelected(DailyBook book, DailyRoundState? going, DateOnly today)
    {
        if (selectedDateTxt is not null) selectedDateTxt.text = DailyRecord.DateText(Selected);
        var choice = DailyManager.Choice(Selected, book, going, today);
        var record = book.Get(Selected);
        // PRACTICE, and BUSY on a finished day, fall through to the empty text because the record
        // below supplies their status.
        var status = choice switch
        {
            DailyChoice.CONTINUE => Tag("txt-daily-inprogress"),
            DailyChoice.BUSY when record is null => Tag("txt-daily-busy"),
            DailyChoice.PLAY => Tag(Selected == today ? "txt-daily-notplayed" : "txt-daily-late"),
            DailyChoice.NONE => Tag(Selected > today ? "txt-daily-future" : "txt-daily-missed"),
            _ => "",
        };
        // A kept result replaces whatever status the choice gave.
        if (record is not null)
            status = Tag("txt-daily-score").Replace("{score}", CoinBalance.Format(record.Score), StringComparison.Ordinal)
                + (record.Medal == Medal.NONE ? "" : " · " + DailyShare.MedalName(record.Medal));
        if (statusTxt is not null) statusTxt.text = status;
        var label = choice switch
        {
            DailyChoice.PLAY => "txt-daily-play",
            DailyChoice.CONTINUE => "txt-daily-continue",
            DailyChoice.PRACTICE => "txt-daily-practice",
            _ => null,
        };
        // BUSY and NONE have no label, so the button is hidden for them.
        action?.SetActive(label is not null);
        if (label is not null) actionLabel?.SetTag(label);
    }

    private static string Tag(string tag) => LanguageManager.Instance.GetLocalizedTextForTag(tag) ?? "";

    private bool HasEarlierMonth(DailyBook book)
    {
        foreach (var r in book.Records)
            if (r.Date < _month) return true;
        return false;
    }

    private void OnDayClick(DailyDay day)
    {
        if (!ButtonContract.Accept()) return;
        Selected = day.Date;
        Refresh();
    }

    /// <summary>Plays, continues or practises the chosen day.</summary>
    public void OnActionBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        // Start works out the choice afresh and returns false when the day can no longer be
        // started; redrawing then brings the button and status up to date.
        if (!DailyManager.Instance.Start(Selected)) Refresh();
    }

    public void OnPreviousBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        _month = _month.AddMonths(-1);
        // The choice moves along with the month, so that a visible cell carries the mark.
        Selected = _month;
        Refresh();
    }

    public void OnNextBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        _month = _month.AddMonths(1);
        var today = DailyManager.Instance.Today;
        // Returning to the current month chooses today; an earlier month chooses its 1st.
        Selected = _month.Year == today.Year && _month.Month == today.Month ? today : _month;
        Refresh();
    }

    public void OnCloseBtnClick()
    {
        if (!ButtonContract.Accept()) return;
        StackManager.Instance.OnCloseBtnClick();
    }
}
