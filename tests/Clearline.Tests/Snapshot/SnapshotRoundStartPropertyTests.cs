/*
 * Starts a round from generated stored texts and checks that it is either restored in full or
 * entirely new. Each text is stored under a random mode, which need not be the one it names.
 * SnapshotSerialiser.ReadChecked reads the same text and supplies the expected values, so the test
 * proves that the start agrees with the reader, not that the reader itself is right.
 */
using System.Text;
using System.Xml.Linq;
using Clearline.board;
using Clearline.round;
using Clearline.storage;
using CsCheck;
using static Clearline.Tests.Snapshot.SnapshotReaderPropertyTests;

namespace Clearline.Tests.Snapshot;

/// <summary>
/// The weights 2, 1, 1, 2 and 1 add up to 7, so about two samples in seven are unaltered output of
/// the writer and exercise a full restore.
/// </summary>
public sealed class SnapshotRoundStartPropertyTests
{
    // Real documents cut short or mutated, random bytes, and the writer's own output.
    private static readonly Gen<string> AnyStoredText = Gen.Frequency(
        (2, Gen.Select(AnyRound, TextMutation.Array[1, 3], TreeMutation.Array[0, 2]).Select((round, textEdits, treeEdits) =>
        {
            // Tree edits come first because they need a parsed document; text edits follow on the
            // string, since they may leave it unparsable. At least one text edit is made, while
            // tree edits may be none.
            var doc = XDocument.Parse(SnapshotSerialiser.Write(Template, round));
            foreach (var edit in treeEdits) doc = edit(doc);
            var text = doc.ToString();
            foreach (var edit in textEdits) text = edit(text);
            return text;
        })),
        (1, Gen.Select(AnyRound, Unit).Select((round, at) => { var t = SnapshotSerialiser.Write(Template, round); return t[..(int)(at * t.Length)]; })),
        (1, Gen.Byte.Array[0, 200].Select(b => Encoding.UTF8.GetString(b))),
        (2, AnyRound.Select(round => SnapshotSerialiser.Write(Template, round))),
        // Boards the game cannot build, up to texts of a megabyte: each used to hang the start.
        (1, Gen.Select(Gen.Int[11, 300], Gen.Int[1, 300], Gen.Enum<GameModeType>()).Select((rows, columns, mode) =>
            SnapshotSerialiser.Write(Template, new PreviousSessionData { currentGameMode = mode, EmptyBlockList = [.. Enumerable.Repeat(string.Join(",", new int[columns]), rows)], shapeInfo = "1,2,3" }))));

    [Fact]
    public void Any_stored_text_starts_a_round_that_is_either_new_or_wholly_restored()
    {
        // One game serves all samples and is reached through static instances, which is why the
        // sampling is held to a single thread.
        var round = new SnapshotRound(GameModeType.CLASSIC);
        Gen.Select(AnyStoredText, Gen.Enum<GameModeType>()).Sample((stored, mode) =>
        {
            // The order matters: the previous round is left, then its set-aside text is deleted so
            // it cannot pass for this sample's, and only then is the new text stored and started.
            round.Leave();
            round.Game.Prefs.DeleteKey(CryptoPrefs.GetHash(GameProgressManager.DamagedKey(mode)));
            round.StoreFor(mode, stored);
            // The text as the store gives it back (no trailing U+0000, lone surrogates replaced).
            stored = round.StoredFor(mode);
            // A short run, so the checks see the start itself and not the tray's fill at 0.5 s.
            round.Start(mode, run: 0.1);

            var board = GameEmptyBlockGenerator.Instance;
            var catalogue = round.Tray.CurrentShapeBlockList!;
            // The catalogue of the running round decides which shape ids count as known, so the
            // expected record is judged by the same ids as the board.
            var record = SnapshotSerialiser.ReadChecked(stored, mode, id => catalogue.Find(id) is not null, out var damage);
            // A restored round is written back at once; anything else leaves no snapshot.
            Assert.Equal(record is null, round.Stored == "");
            // What could not be restored is kept aside, unless it is too big to keep.
            var keptAside = CryptoPrefs.GetString(GameProgressManager.DamagedKey(mode), "");
            // A text of exactly MaxTextLength is still kept; one character more and nothing is set
            // aside.
            Assert.Equal(damage is not null && stored.Length <= SnapshotSerialiser.MaxTextLength ? stored : "", keptAside);
            Assert.Equal(board.totalRows * board.totalColumns, round.Play.EmptyBlockList.Count);
            Assert.Equal(record?.score ?? 0, ScoreManager.Instance.GetScore());
            Assert.Equal(record?.movesCount ?? 0, round.Play.MoveCount);

            var rows = record?.EmptyBlockList ?? [];
            // The stored rows set the board's height; without a record or without rows it is 10.
            Assert.Equal(rows.Count > 0 ? rows.Count : 10, board.totalRows);
            foreach (var cell in round.Play.EmptyBlockList)
            {
                // Cells beyond the stored rows or beyond a short row's values are expected to be
                // -1, as are ids the catalogue does not have.
                var values = cell.rowID < rows.Count ? SnapshotSerialiser.RowValues(rows[cell.rowID]) : [];
                var value = cell.columnID < values.Length ? values[cell.columnID] : -1;
                Assert.Equal(catalogue.Find(value) is null ? -1 : value, cell.blockID);
            }
            var bombs = mode is GameModeType.BLAST or GameModeType.CHALLENGE ? record?.placedBombInfo ?? [] : [];
            // Bombs off the board are left out and several on one cell count once. Only positions
            // are compared, not counters.
            var onBoard = bombs.Where(b => round.Play.GetBlock(b.rowID, b.columnID) is not null).Select(b => (b.rowID, b.columnID)).Distinct();
            Assert.Equal(onBoard.Order(), round.Play.EmptyBlockList.Where(c => c.isBomb).Select(c => (c.rowID, c.columnID)).Order());
        }, iter: 300, threads: 1);
    }
}
