using Clearline.storage;

namespace Clearline.round.model;

/// <summary>The round as its snapshot stores it, and back.</summary>
public sealed partial class RoundModel
{
    /// <summary>Everything the snapshot keeps of this round, as the writer takes it.</summary>
    public PreviousSessionData Content(GameModeType mode) =>
        new()
        {
            currentGameMode = mode,
            EmptyBlockList = PreviousSessionData.Rows(Grid),
            shapeInfo = string.Join(",", Tray.Select(SnapshotSerialiser.Number)),
            score = Score,
            totalRescueDone = CoinRescuesDone,
            totalFreeRescueDone = FreeRescuesDone,
            placedBombInfo = PreviousSessionData.Bombs(Grid),
            remainingTime = (int)TimeLeft,
            movesCount = Moves,
            freeRescue = FreeRescue,
            rescueReasons = [.. rescueReasons],
            openRescue = IsOver ? null : EndReason,
            roundSeed = Random.Seed,
            roundDraws = Random.Draws,
            shapeBag = [.. Bag.Remaining],
        };

    /// <summary>
    /// A round taken up from its snapshot: board, bombs, tray, counts, rescues and, when stored,
    /// its source and bag (else a fresh source from <paramref name="freshSeed"/>). Ids the catalogue
    /// lacks leave their cell or slot empty, as on screen.
    /// </summary>
    public static RoundModel Resume(ModeRules rules, ShapeCatalogue catalogue, PreviousSessionData saved, ulong freshSeed, int slots = 3, IReadOnlyList<int>? traySequence = null)
    {
        var rows = saved.EmptyBlockList.Count;
        var columns = rows > 0 ? saved.EmptyBlockList[0].Split(',').Length : 10;
        var random = saved.roundSeed is { } seed ? RoundRandom.Resume(seed, saved.roundDraws) : new RoundRandom(freshSeed);
        var model = new RoundModel(rules, catalogue, random, rows == 0 ? 10 : rows, columns, slots, traySequence);
        for (var r = 0; r < rows; r++)
        {
            var values = SnapshotSerialiser.RowValues(saved.EmptyBlockList[r]);
            for (var c = 0; c < values.Length && c < columns; c++)
                if (values[c] >= 0 && catalogue.Find(values[c]) is not null) model.Grid.Fill(r, c, values[c]);
        }
        if (rules.Bombs)
            foreach (var bomb in saved.placedBombInfo)
                if (model.Grid.Contains(bomb.rowID, bomb.columnID)) model.Grid.PlaceBomb(bomb.rowID, bomb.columnID, bomb.bombCounter);
        var tray = SnapshotSerialiser.TrayValues(saved.shapeInfo);
        for (var i = 0; i < tray.Length && i < slots; i++)
            if (tray[i] >= 0 && catalogue.Find(tray[i]) is not null) model.Tray[i] = tray[i];
        if (saved.roundSeed is not null) model.Bag.Restore(saved.shapeBag.Where(id => catalogue.Find(id) is not null));
        model.Restore(saved.score, saved.movesCount, rules.Countdown ? saved.remainingTime : CountdownSeconds);
        model.RestoreRescues(saved.totalFreeRescueDone, saved.totalRescueDone, saved.freeRescue, saved.rescueReasons);
        if (saved.openRescue is { } open) model.EndReason = open;
        return model;
    }
}
