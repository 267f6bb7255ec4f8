/*
 * Feeds the round start with stored texts that differ from a valid snapshot in one respect each,
 * and checks what the player is left with. Rows and Document build the text, Damaged pairs it with
 * a piece of the expected notice, and the theory stores it, starts the round and looks at the
 * board, score, tray, notices and store. The old round has to be left before the text is stored,
 * because leaving a round keeps its snapshot.
 */
using Clearline.board;
using Clearline.monetisation;
using Clearline.round;
using Clearline.storage;

namespace Clearline.Tests.Snapshot;

/// <summary>
/// Snapshots the writer never makes (a crash, an older build or a curious player left them): each is
/// set aside before the board is built, the round starts new at its normal size, and nothing else
/// stored is touched.
/// </summary>
public sealed class DamagedSnapshotTests
{
    /// <summary>
    /// Builds any size without checking it: Rows(2, 2) gives two rows of "-1,-1", so a case can add
    /// a hand-written last row to Rows(9, 10).
    /// </summary>
    private static string Rows(int rows, int columns, string item = "-1") =>
        string.Concat(Enumerable.Repeat("<Row>" + string.Join(",", Enumerable.Repeat(item, columns)) + "</Row>", rows));

    /// <summary>
    /// The defaults are all acceptable, so a case that changes one argument is refused for that
    /// argument alone.
    /// </summary>
    private static string Document(string rows, string tray = "1,2,3", string score = "250", string moves = "7") => $"""
        <RoundSnapshot>
          <ModeName>CLASSIC</ModeName>
          <BlockData>{rows}</BlockData>
          <ShapeInfo>{tray}</ShapeInfo>
          <Score>{score}</Score>
          <TotalRescueDone>0</TotalRescueDone>
          <TotalFreeRescueDone>0</TotalFreeRescueDone>
          <PlacedBombs />
          <RemainingTime>60</RemainingTime>
          <MovesCount>{moves}</MovesCount>
        </RoundSnapshot>
        """;

    /// <summary>
    /// The first case comes to about 273,000 characters, so its notice is about length and not
    /// about the board size. The cell "x" is reported as shape 0 because a row item that is no
    /// integer reads as 0.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        // name, stored text, what the notice says
        { "a 300 x 300 board (hung every start)", Document(Rows(300, 300)), "characters long" },
        { "11 rows", Document(Rows(11, 10)), "board of 11 × 10" },
        { "11 columns", Document(Rows(10, 11)), "board of 10 × 11" },
        { "a 2 x 2 board (no middle lines to rescue)", Document(Rows(2, 2)), "board of 2 × 2" },
        { "a cell of a shape the catalogue lacks", Document(Rows(9, 10) + "<Row>1,1,99,-1,-1,-1,-1,-1,-1,-1</Row>"), "names shape 99" },
        { "a cell that is no number", Document(Rows(9, 10) + "<Row>1,1,x,-1,-1,-1,-1,-1,-1,-1</Row>"), "names shape 0" },
        { "a tray shape the catalogue lacks", Document(Rows(10, 10), tray: "1,41,2"), "names shape 41" },
        { "a negative score", Document(Rows(10, 10), score: "-5"), "negative" },
        { "a negative move count", Document(Rows(10, 10), moves: "-1"), "negative" },
        { "a text of a megabyte", Document(Rows(10, 10)) + "<!--" + new string('x', 1 << 20) + "-->", "characters long" },
        { "a mode of no name", Document(Rows(10, 10)).Replace("CLASSIC", "ZEN"), "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Is_set_aside_and_a_new_round_starts_with_everything_else_kept(string name, string stored, string notice)
    {
        _ = name;
        var round = new SnapshotRound(GameModeType.CLASSIC, coins: 640);
        CryptoData.SetGameBestScore(GameModeType.CLASSIC, 9000);
        round.StoreFor(GameModeType.TIMED, "<kept />");
        round.Leave();
        round.StoreFor(GameModeType.CLASSIC, stored);

        round.Start(GameModeType.CLASSIC);

        var board = GameEmptyBlockGenerator.Instance;
        Assert.Equal((10, 10), (board.totalRows, board.totalColumns));
        Assert.Equal(100, round.Play.EmptyBlockList.Count);
        Assert.DoesNotContain(round.Play.EmptyBlockList, c => c.isFilled);
        Assert.Equal((0, 0), (ScoreManager.Instance.GetScore(), round.Play.MoveCount));
        Assert.Equal(3, round.Tray.OnBoardShapes().Count);
        Assert.Contains(notice, round.Game.Notices.ToString());
        // One damaged text gives one notice line, so a second complaint about the same snapshot
        // fails here.
        Assert.Single(round.Game.Notices.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));

        var keptAside = CryptoPrefs.GetString(GameProgressManager.DamagedKey(GameModeType.CLASSIC), "");
        // A text over MaxTextLength is dropped and its key stays empty; a shorter one is kept
        // aside unchanged.
        Assert.Equal(stored.Length <= SnapshotSerialiser.MaxTextLength ? stored : "", keptAside);
        Assert.Equal(640, CurrencyManager.Instance.GetCoinBalance());
        Assert.Equal(9000, CryptoData.GetGameBestScore(GameModeType.CLASSIC));
        Assert.Equal("<kept />", round.StoredFor(GameModeType.TIMED));
    }
}
