using Clearline.board;
using Clearline.round;
using Clearline.round.model;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.daily;

/// <summary>
/// Starts, resumes and finishes daily rounds, one at a time. Nothing is cached: the book of finished
/// days and the round in progress are read from the player data on every ask.
/// </summary>
public sealed class DailyManager : Singleton<DailyManager>
{
    /// <summary>Trays of the puzzle's sequence a round is dealt; past them the sequence starts again, the same for everyone.</summary>
    public const int SequenceTrays = 200;

    public DateOnly Today => Runtime.Today;

    public DailyBook Book => DailyBook.Read(CryptoData.GetDailyBook());

    /// <summary>The daily round started and not yet finished (a practice one included), or null.</summary>
    public DailyRoundState? InProgress => DailyRoundState.Read(CryptoData.GetDailyRound());

    public DailyPuzzle Puzzle(DateOnly date)
    {
        var catalogue = ShapeCatalogueReader.Read(Runtime, "shapeBlockList") ?? throw new InvalidDataException("the catalogue shapeBlockList is missing");
        return DailyPuzzle.For(date, DailyShape.From(catalogue));
    }

    public DailyChoice Choice(DateOnly date) => Choice(date, Book, InProgress, Today);

    public static DailyChoice Choice(DateOnly date, DailyBook book, DailyRoundState? inProgress, DateOnly today)
    {
        if (inProgress is { Practice: false } real)
            return real.Date == date ? DailyChoice.CONTINUE : DailyChoice.BUSY;
        return book.CanStart(date, today) switch
        {
            DailyStart.PLAYABLE => DailyChoice.PLAY,
            DailyStart.FINISHED => DailyChoice.PRACTICE,
            _ => DailyChoice.NONE,
        };
    }

    /// <summary>Plays, resumes or practises the day, as <see cref="Choice(DateOnly)"/> allows; false when nothing starts.</summary>
    public bool Start(DateOnly date)
    {
        var state = Begin(date, Choice(date));
        if (state is null) return false;
        StackManager.Instance.StartRound(Setup(state));
        return true;
    }

    /// <summary>
    /// A round of the daily mode made without a setup (a "play again", a saved round picked up from
    /// elsewhere) plays the round in progress, else today's, else a practice of today.
    /// </summary>
    public RoundSetup SetupForAnyStart()
    {
        var today = Today;
        var state = InProgress ?? Begin(today, Choice(today)) ?? new DailyRoundState(today, false, true);
        return Setup(state);
    }

    private DailyRoundState? Begin(DateOnly date, DailyChoice choice)
    {
        var stored = InProgress;
        switch (choice)
        {
            case DailyChoice.CONTINUE:
                return stored;
            case DailyChoice.PLAY or DailyChoice.PRACTICE:
                // The day's start is one action: the date seen, the round in progress, a practice's snapshot gone.
                using (CryptoPrefs.BeginAction())
                {
                    return BeginNew(date, choice, stored);
                }
            default:
                return null;
        }
    }

    private DailyRoundState BeginNew(DateOnly date, DailyChoice choice, DailyRoundState? stored)
    {
        // A practice round in progress gives way: its snapshot shares the daily mode's key.
        if (stored is not null) ForgetSnapshot();
        var practice = choice == DailyChoice.PRACTICE;
        var book = Book;
        var state = new DailyRoundState(date, !practice && book.OnTime(date, Today), practice);
        if (!practice)
        {
            book.See(Today);
            CryptoData.SetDailyBook(book.Write());
        }
        CryptoData.SetDailyRound(state.Write());
        return state;
    }

    /// <summary>The round of a date: CLASSIC's rules without rescue, the puzzle's board and its trays in order.</summary>
    public RoundSetup Setup(DailyRoundState state)
    {
        var puzzle = Puzzle(state.Date);
        var board = new int[DailyPuzzle.Size, DailyPuzzle.Size];
        for (var r = 0; r < DailyPuzzle.Size; r++)
            for (var c = 0; c < DailyPuzzle.Size; c++)
                board[r, c] = puzzle.Board[r * DailyPuzzle.Size + c];
        var sequence = new List<int>(SequenceTrays * DailyPuzzle.TraySize);
        for (var t = 0; t < SequenceTrays; t++) sequence.AddRange(puzzle.Tray(t));
        var rules = ModeRules.Of(GameModeType.DAILY) with { Records = !state.Practice };
        return new RoundSetup(puzzle.Seed, rules) { StartingBoard = board, TraySequence = sequence };
    }

    /// <summary>The daily round is over: the day's result is kept (once; a practice keeps nothing) and the round in progress is gone.</summary>
    public DailyOutcome Finish(int score, int lines)
    {
        var state = InProgress ?? new DailyRoundState(Today, false, true);
        CryptoData.DeleteDailyRound();
        var book = Book;
        if (!state.Practice)
        {
            book.Record(new DailyRecord(state.Date, score, lines, state.OnTime));
            CryptoData.SetDailyBook(book.Write());
            // The round's bar shows the best daily score, as it shows each mode's best.
            if (score > CryptoData.GetGameBestScore(GameModeType.DAILY)) CryptoData.SetGameBestScore(GameModeType.DAILY, score);
        }
        return new DailyOutcome(state.Date, score, lines, state.Practice, book.Streak(Today), book.BestStreak);
    }

    private static void ForgetSnapshot()
    {
        CryptoPrefs.DeleteKey("GameProgress" + GameModeType.DAILY);
        CryptoPrefs.DeleteKey("RoundTally" + GameModeType.DAILY);
    }
}
