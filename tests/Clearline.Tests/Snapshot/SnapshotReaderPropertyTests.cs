/*
 * Tests the snapshot writer and reader with random input from CsCheck. AnyRound makes records,
 * Write turns them into text, and the properties read that text back whole, cut short, mutated or
 * with an element missing. ReadSafely holds the rules for any result: null, or a record with its
 * lists present and nothing in it that the mode does not have. An exception from the reader is not
 * caught, so it fails the property.
 */
using System.Text;
using System.Xml.Linq;
using Clearline.round;
using Clearline.storage;
using Clearline.Tests.Support;
using CsCheck;

namespace Clearline.Tests.Snapshot;

public sealed class SnapshotReaderPropertyTests
{
    internal static readonly string Template = TestGame.Files.LoadText("BoardTemplate")!;

    private static readonly Gen<GameModeType> Mode = Gen.Enum<GameModeType>();

    // A place in a text, as a fraction of its length.
    internal static readonly Gen<double> Unit = Gen.Double[0, 0.999999];

    /// <summary>
    /// Sizes up to 12 and ids up to 40 go beyond the 10 x 10 board that a round accepts, since the
    /// reader parses a text without judging the board size. The flat id array has rows * columns
    /// items, and Chunk cuts it into rows of equal width. Bombs lie inside the grid, while the five
    /// counters can be any int, negative ones included.
    /// </summary>
    internal static readonly Gen<PreviousSessionData> AnyRound =
        from mode in Mode
        from rows in Gen.Int[1, 12]
        from columns in Gen.Int[1, 12]
        from ids in Gen.Int[-1, 40].Array[rows * columns]
        from tray in Gen.Int[-1, 40].Array[0, 4]
        from bombs in Gen.Select(Gen.Int[0, rows - 1], Gen.Int[0, columns - 1], Gen.Int[-3, 9]).Array[0, 6]
        from numbers in Gen.Int.Array[5]
        select new PreviousSessionData
        {
            currentGameMode = mode,
            EmptyBlockList = [.. ids.Chunk(columns).Select(row => string.Join(",", row))],
            shapeInfo = string.Join(",", tray),
            placedBombInfo = [.. bombs.Select(b => new PlacedBomb(b.Item1, b.Item2, b.Item3))],
            score = numbers[0],
            totalRescueDone = numbers[1],
            totalFreeRescueDone = numbers[2],
            remainingTime = numbers[3],
            movesCount = numbers[4],
        };

    /// <summary>
    /// Samples run one at a time, so a property need not be thread-safe.
    /// </summary>
    private static void Check<T>(Gen<T> gen, Action<T> property) => gen.Sample(property, iter: 2000, threads: 1);

    /// <summary>Reads never throw; a record, when there is one, is whole.</summary>
    private static PreviousSessionData? ReadSafely(string text, GameModeType mode)
    {
        var data = SnapshotSerialiser.Read(text, mode);
        if (data is null) return null;
        Assert.NotNull(data.EmptyBlockList);
        Assert.NotNull(data.shapeInfo);
        // Earned coins are not part of the stored text, so a record that was read has none.
        Assert.Equal(0, data.coinsEarned);
        // Bombs and time are dropped by the mode asked for, even if the text contains them.
        if (mode is not (GameModeType.BLAST or GameModeType.CHALLENGE)) Assert.Empty(data.placedBombInfo);
        if (mode is not (GameModeType.TIMED or GameModeType.CHALLENGE)) Assert.Equal(0, data.remainingTime);
        return data;
    }

    [Fact]
    public void Whatever_the_writer_writes_reads_back_the_same() =>
        Check(AnyRound, round =>
        {
            var data = SnapshotSerialiser.Read(SnapshotSerialiser.Write(Template, round), round.currentGameMode)!;
            var bombMode = round.currentGameMode is GameModeType.BLAST or GameModeType.CHALLENGE;
            var timed = round.currentGameMode is GameModeType.TIMED or GameModeType.CHALLENGE;

            Assert.Equal(round.currentGameMode, data.currentGameMode);
            // Cells are compared as one flat list, which could not tell 2 rows of 6 from 3 rows of
            // 4; the width check on the next line closes that gap.
            Assert.Equal(round.EmptyBlockList.SelectMany(SnapshotSerialiser.RowValues), data.EmptyBlockList.SelectMany(SnapshotSerialiser.RowValues));
            Assert.All(data.EmptyBlockList, row => Assert.Equal(SnapshotSerialiser.RowValues(round.EmptyBlockList[0]).Length, SnapshotSerialiser.RowValues(row).Length));
            Assert.Equal(round.shapeInfo, data.shapeInfo);
            Assert.Equal((round.score, round.totalRescueDone, round.totalFreeRescueDone, round.movesCount),
                (data.score, data.totalRescueDone, data.totalFreeRescueDone, data.movesCount));
            // The time of an untimed round is not stored, so it reads back as 0 whatever the
            // record held.
            Assert.Equal(timed ? round.remainingTime : 0, data.remainingTime);
            Assert.Equal(bombMode ? round.placedBombInfo.Select(b => (b.rowID, b.columnID, b.bombCounter)) : [],
                data.placedBombInfo.Select(b => (b.rowID, b.columnID, b.bombCounter)));
        });

    [Fact]
    public void Random_bytes_and_random_text_never_throw() =>
        Check(Gen.Select(Gen.OneOf(Gen.Byte.Array[0, 300].Select(b => Encoding.UTF8.GetString(b)), Gen.String), Mode),
            sample => ReadSafely(sample.Item1, sample.Item2));

    [Fact]
    public void Every_cut_short_document_reads_as_none() =>
        Check(Gen.Select(AnyRound, Unit), sample =>
        {
            var text = SnapshotSerialiser.Write(Template, sample.Item1);
            // Unit stays below 1, so at least the last character is lost: for 1000 characters, 0.5
            // cuts at 500 and 0.999999 at 999. The root element is then never closed.
            var cut = (int)(sample.Item2 * text.Length);
            Assert.Null(ReadSafely(text[..cut], sample.Item1.currentGameMode));
        });

    // Mutations of a real document: a character changed, inserted or dropped, an element or attribute removed, renamed or doubled.
    internal static readonly Gen<Func<string, string>> TextMutation = Gen.OneOf(
        Gen.Select(Unit, Gen.Char).Select<double, char, Func<string, string>>((at, c) => s => s.Remove(Pick(s, at), 1).Insert(Pick(s, at), c.ToString())),
        Gen.Select(Unit, Gen.Char["<>/=\"&;,-0123456789 "]).Select<double, char, Func<string, string>>((at, c) => s => s.Insert(Pick(s, at), c.ToString())),
        Unit.Select<double, Func<string, string>>(at => s => s.Remove(Pick(s, at), 1)));

    /// <summary>
    /// The kinds are 0 remove, 1 rename, 2 double and 3 drop the first attribute. When the root is
    /// picked, 0 and 2 fall through to the attribute case, because the next edit needs a root and a
    /// document can have only one.
    /// </summary>
    internal static readonly Gen<Func<XDocument, XDocument>> TreeMutation = Gen.Select(Unit, Gen.Int[0, 3]).Select<double, int, Func<XDocument, XDocument>>((at, kind) => doc =>
    {
        var elements = doc.Root!.DescendantsAndSelf().ToList();
        var e = elements[(int)(at * elements.Count)];
        switch (kind)
        {
            case 0 when e != doc.Root: e.Remove(); break;
            case 1: e.Name = e.Name + "x"; break;
            case 2 when e != doc.Root: e.AddAfterSelf(new XElement(e)); break;
            default: e.Attributes().FirstOrDefault()?.Remove(); break;
        }
        return doc;
    });

    /// <summary>
    /// Turns a fraction into a valid index: 0.35 of 10 characters gives 3. The text must not be
    /// empty, or the result would be -1.
    /// </summary>
    private static int Pick(string s, double at) => Math.Min(s.Length - 1, (int)(at * s.Length));

    [Fact]
    public void Mutated_documents_never_throw_and_give_none_or_a_whole_record() =>
        Check(Gen.Select(AnyRound, TextMutation.Array[1, 4], TreeMutation.Array[0, 2], Mode), sample =>
        {
            // The mode is drawn apart from the round's own, so reading under the wrong mode is
            // covered as well. Tree edits come first because the text edits can leave something
            // that no longer parses as XML.
            var (round, textEdits, treeEdits, mode) = sample;
            var doc = XDocument.Parse(SnapshotSerialiser.Write(Template, round));
            foreach (var edit in treeEdits) doc = edit(doc);
            var text = doc.ToString();
            foreach (var edit in textEdits) text = edit(text);
            ReadSafely(text, mode);
        });

    [Fact]
    public void A_document_without_a_required_element_reads_as_none_in_every_mode() =>
        Check(Gen.Select(AnyRound, Gen.OneOf("ModeName", "ShapeInfo", "Score", "TotalRescueDone", "TotalFreeRescueDone", "MovesCount")), sample =>
        {
            // The text is read in the mode it was written for, so the missing element is the only
            // reason for the null.
            var doc = XDocument.Parse(SnapshotSerialiser.Write(Template, sample.Item1));
            doc.Root!.Element(sample.Item2)!.Remove();
            Assert.Null(SnapshotSerialiser.Read(doc.ToString(), sample.Item1.currentGameMode));
        });
}
