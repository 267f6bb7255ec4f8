/*
 * Composes snapshot texts from fragments, one for each group of elements that builds added over
 * time, and starts a round on them. Texts pairs each text with the state it should resume, or null
 * where it should be set aside, and the theory checks both outcomes. Two further tests cover a
 * rescue that was paid for but had not run, and the exact text stored after a resume. Each test
 * leaves the running round before it stores its text, so that leaving cannot overwrite it.
 */
using Clearline.round;
using Clearline.round.model;
using Clearline.screens;
using Clearline.storage;

namespace Clearline.Tests.Snapshot;

/// <summary>
/// Stored texts as each earlier build wrote them, and damaged ones: every one resumes or is set
/// aside, exactly as before, and the text the current build writes is the one it read.
/// </summary>
public sealed class EarlierBuildsSnapshotTests
{
    /// <summary>
    /// Only the last row holds blocks, three of shape 3 at its left, so a resumed board is told
    /// from an empty one by its final row.
    /// </summary>
    private const string Board = """
            <Row>-1,-1,-1,-1,-1,-1,-1,-1,-1,-1</Row>
            <Row>-1,-1,-1,-1,-1,-1,-1,-1,-1,-1</Row>
            <Row>-1,-1,-1,-1,-1,-1,-1,-1,-1,-1</Row>
            <Row>-1,-1,-1,-1,-1,-1,-1,-1,-1,-1</Row>
            <Row>-1,-1,-1,-1,-1,-1,-1,-1,-1,-1</Row>
            <Row>-1,-1,-1,-1,-1,-1,-1,-1,-1,-1</Row>
            <Row>-1,-1,-1,-1,-1,-1,-1,-1,-1,-1</Row>
            <Row>-1,-1,-1,-1,-1,-1,-1,-1,-1,-1</Row>
            <Row>-1,-1,-1,-1,-1,-1,-1,-1,-1,-1</Row>
            <Row>3,3,3,-1,-1,-1,-1,-1,-1,-1</Row>
        """;

    // The first builds: the board, the tray and the counters only.
    private const string Counters = $"""
        <RoundSnapshot>
          <ModeName>CLASSIC</ModeName>
          <BlockData>
        {Board}
          </BlockData>
          <ShapeInfo>1,2,4</ShapeInfo>
          <Score>250</Score>
          <TotalRescueDone>1</TotalRescueDone>
          <TotalFreeRescueDone>1</TotalFreeRescueDone>
          <PlacedBombs />
          <RemainingTime>60</RemainingTime>
          <MovesCount>7</MovesCount>
        """;

    /// <summary>
    /// FreeRescue is True although Counters says one free rescue was used. A resume that gives True
    /// therefore took this element and did not work it out from the count.
    /// </summary>
    private const string Rescues = """
          <FreeRescue>True</FreeRescue>
          <RescueReasons>OUT_OF_MOVES,OUT_OF_MOVES</RescueReasons>
          <OpenRescue></OpenRescue>
          <RescueDue></RescueDue>
        """;

    /// <summary>
    /// The seed, draw count and bag are taken together or not at all: if one is missing or
    /// unreadable, the round still resumes but with a fresh source.
    /// </summary>
    private const string Source = """
          <RoundSeed>12345</RoundSeed>
          <RoundDraws>31</RoundDraws>
          <ShapeBag>6,2,9</ShapeBag>
        """;

    private const string End = "</RoundSnapshot>";

    /// <summary>
    /// This seeds the generator that hands out round seeds. A fresh round has the first NextUInt64
    /// of RoundRandom(77) as its seed, not 77 itself.
    /// </summary>
    private const ulong FreshSeeds = 77;

    private static string Text(params string[] parts) => string.Join("\n", parts);

    /// <summary>What a resumed round has: its video rescue, rescue reasons, and the source it goes on with (null: a fresh one).</summary>
    public sealed record Resumed(bool FreeRescue, int Reasons, (ulong Seed, long Draws, string Bag)? Source);

    /// <summary>
    /// Damage to the source costs only the source, while an unreadable rescue state costs the whole
    /// snapshot. The replaced reason list becomes "OUT_OF_MOVES,NONE_LEFT_OF_MOVES", whose second
    /// name is unknown. The cut at 400 characters falls inside the board rows, so the elements
    /// around it are never closed.
    /// </summary>
    public static TheoryData<string, string, Resumed?> Texts => new()
    {
        // name, stored text, the round it resumes (null: set aside, a new round starts)
        { "counters only: a video rescue used means none is left", Text(Counters, End), new(false, 0, null) },
        { "counters only, no video rescue used", Text(Counters, End).Replace("<TotalFreeRescueDone>1<", "<TotalFreeRescueDone>0<"), new(true, 0, null) },
        { "with the rescue state", Text(Counters, Rescues, End), new(true, 2, null) },
        { "with the source", Text(Counters, Rescues, Source, End), new(true, 2, (12345, 31, "6,2,9")) },
        { "a seed that is no number: a fresh source", Text(Counters, Rescues, Source.Replace("12345", "x"), End), new(true, 2, null) },
        { "a draw count missing: a fresh source", Text(Counters, Rescues, Source.Replace("  <RoundDraws>31</RoundDraws>\n", ""), End), new(true, 2, null) },
        { "a bag item that is no number: a fresh source", Text(Counters, Rescues, Source.Replace("6,2,9", "6,,9"), End), new(true, 2, null) },
        { "a rescue reason of no name", Text(Counters, Rescues.Replace("OUT_OF_MOVES,OUT", "OUT_OF_MOVES,NONE_LEFT"), End), null },
        { "a video rescue that is neither true nor false", Text(Counters, Rescues.Replace(">True<", ">yes<"), End), null },
        { "an open offer of no name", Text(Counters, Rescues.Replace("<OpenRescue></OpenRescue>", "<OpenRescue>LATER</OpenRescue>"), End), null },
        { "cut off in the middle", Text(Counters, Rescues, Source, End)[..400], null },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Resumes_or_is_set_aside_as_before(string name, string stored, Resumed? resumed)
    {
        _ = name;
        var round = new SnapshotRound(GameModeType.CLASSIC, coins: 300);
        round.Leave();
        round.StoreFor(GameModeType.CLASSIC, stored);
        // Seeding follows the constructor, which has already started a round, so the start below
        // takes the first seed drawn from 77.
        GameManager.SeedRounds(FreshSeeds);

        round.Start(GameModeType.CLASSIC);

        var kept = CryptoPrefs.GetString(GameProgressManager.DamagedKey(GameModeType.CLASSIC), "");
        var picture = round.Take();
        if (resumed is null)
        {
            Assert.Equal(stored, kept);
            Assert.Equal((0, 0), (picture.Score, picture.Moves));
            Assert.DoesNotContain(round.Play.EmptyBlockList, c => c.isFilled);
            Assert.Contains("cannot be read", round.Game.Notices.ToString());
        }
        else
        {
            Assert.Equal("", kept);
            Assert.EndsWith("|3,3,3,-1,-1,-1,-1,-1,-1,-1", picture.Cells);
            Assert.Equal(("1,2,4", 250, 7), (picture.Tray, picture.Score, picture.Moves));
            Assert.Equal((resumed.FreeRescue, resumed.Reasons), (GameManager.Instance.FreeRescue, round.Play.rescueReasons.Count));
            var source = (round.Play.random.Seed, round.Play.random.Draws, string.Join(",", round.Tray.BagContents));
            // The stored draw count and bag must come back unchanged, so a resume may not deal
            // from the bag. For a fresh source only the seed is compared.
            if (resumed.Source is { } expected) Assert.Equal(expected, source);
            else Assert.Equal(new RoundRandom(FreshSeeds).NextUInt64(), source.Seed);
        }
        // Neither a resume nor a set-aside snapshot may touch the coins, so this holds for both
        // branches.
        Assert.Equal(300, monetisation.CurrencyManager.Instance.GetCoinBalance());
    }

    [Fact]
    public void A_rescue_paid_for_before_the_round_was_left_runs_on_resume()
    {
        // A reason in RescueDue marks a rescue that was paid for but had not run; an empty element
        // means none is owed.
        var stored = Text(Counters, Rescues.Replace("<RescueDue></RescueDue>", "<RescueDue>OUT_OF_MOVES</RescueDue>"), Source, End);
        var round = new SnapshotRound(GameModeType.CLASSIC);
        round.Leave();
        round.StoreFor(GameModeType.CLASSIC, stored);

        // The longer run gives the owed rescue time to clear its lines and add its points before
        // the score is read.
        round.Start(GameModeType.CLASSIC, run: 2);

        Assert.Equal("", CryptoPrefs.GetString(GameProgressManager.DamagedKey(GameModeType.CLASSIC), ""));
        // The middle rows and columns cleared: six lines, 1 800 points.
        Assert.Equal((250 + 1800, 7), (round.Take().Score, round.Take().Moves));
        // The play screen is on top, so the owed rescue ran without a second offer being shown.
        Assert.Equal("GamePlay", StackManager.Instance.PeekWindow()!.Name);
        Assert.False(round.Play.IsGameOver);
    }

    [Fact]
    public void The_current_text_is_written_back_as_it_was_read()
    {
        // Line endings are evened out on both sides; element order, indentation and empty elements
        // still have to match exactly.
        var stored = Text(Counters, Rescues, Source, End).ReplaceLineEndings();
        var round = new SnapshotRound(GameModeType.CLASSIC);
        round.Leave();
        round.StoreFor(GameModeType.CLASSIC, stored);

        round.Start(GameModeType.CLASSIC);

        Assert.Equal(stored, round.Stored.ReplaceLineEndings());
    }
}
