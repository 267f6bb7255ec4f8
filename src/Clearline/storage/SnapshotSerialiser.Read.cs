using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Clearline.board;
using Clearline.round;

namespace Clearline.storage;

/// <summary>
/// The reading half: any fault gives null, never a record filled part way, for the record is built
/// only once every required element has been read.
/// </summary>
public static partial class SnapshotSerialiser
{
    private static readonly XmlReaderSettings Settings = new()
    {
        // A stored text can have been tampered with: no DTDs, so no entity expansion.
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>
    /// Far above the largest snapshot the game writes (a 10 × 10 board full of bombs is about 6 000
    /// characters), far below a text that would take long to parse.
    /// </summary>
    public const int MaxTextLength = 16 * 1024;

    /// <summary>The board sizes a snapshot may ask for: the rescue needs three middle lines, the screen fits ten.</summary>
    public const int MinBoardSide = 3;
    public const int MaxBoardSide = 10;

    /// <summary>
    /// The snapshot, or null with the reason it cannot be restored: too long, unreadable, a board
    /// the game cannot build, a shape the mode's catalogue does not have, negative counts. A
    /// snapshot that passes can be built and restored as it stands.
    /// </summary>
    public static PreviousSessionData? ReadChecked(string storedText, GameModeType currentMode, Func<int, bool> isShape, out string? damage)
    {
        damage = null;
        if (storedText.Length == 0) return null;
        if (storedText.Length > MaxTextLength)
        {
            damage = $"is {storedText.Length} characters long";
            return null;
        }
        var data = Read(storedText, currentMode);
        damage = data is null ? "cannot be read" : Damage(data, isShape);
        return damage is null ? data : null;
    }

    private static string? Damage(PreviousSessionData data, Func<int, bool> isShape)
    {
        if (data.EmptyBlockList.Count > 0)
        {
            var rows = data.EmptyBlockList.Count;
            var columns = data.EmptyBlockList[0].Split(',').Length;
            if (rows is < MinBoardSide or > MaxBoardSide || columns is < MinBoardSide or > MaxBoardSide)
                return $"has a board of {rows} × {columns}";
            // Items beyond the first row's width are passed over by the restore, so only those within count.
            foreach (var row in data.EmptyBlockList)
                foreach (var id in RowValues(row).Take(columns))
                    if (id >= 0 && !isShape(id)) return $"names shape {id}, which its catalogue does not have";
        }
        foreach (var id in TrayValues(data.shapeInfo))
            if (id >= 0 && !isShape(id)) return $"names shape {id}, which its catalogue does not have";
        if (data.score < 0 || data.movesCount < 0 || data.totalRescueDone < 0 || data.totalFreeRescueDone < 0 || data.remainingTime < 0)
            return "has a negative count";
        return null;
    }

    public static PreviousSessionData? Read(string? storedText, GameModeType currentMode)
    {
        if (string.IsNullOrEmpty(storedText)) return null;
        var root = Parse(storedText);
        if (root is null) return null;

        var modeName = root.Element(ModeNameTag);
        if (modeName is null || !TryModeByName(modeName.Value, out var mode)) return null;

        var rows = new List<string>();
        var blockData = root.Element(BlockDataTag);
        if (blockData is not null)
            foreach (var row in blockData.Elements(RowTag)) rows.Add(row.Value);

        var shapeInfo = root.Element(ShapeInfoTag);
        var score = root.Element(ScoreTag);
        var coinRescues = root.Element(CoinRescuesTag);
        var freeRescues = root.Element(FreeRescuesTag);
        var moves = root.Element(MovesCountTag);
        if (shapeInfo is null || score is null || coinRescues is null || freeRescues is null || moves is null) return null;

        var bombs = new List<PlacedBomb>();
        if (ModeRules.Of(currentMode).Bombs)
        {
            var placedBombs = root.Element(PlacedBombsTag);
            if (placedBombs is not null)
            {
                foreach (var element in placedBombs.Elements(BombTag))
                {
                    var bomb = GameProgressManager.ConverToPlacedBombInfo(element);
                    if (bomb is null) return null;
                    bombs.Add(bomb);
                }
            }
        }

        var remainingTime = 0;
        if (ModeRules.Of(currentMode).Countdown)
        {
            var time = root.Element(RemainingTimeTag);
            if (time is null) return null;
            remainingTime = ExtentionMethod.TryParseInt(time.Value, 60);
        }

        // The rescue state came later: a snapshot without it is read as earlier builds wrote it.
        var freeRescue = root.Element(FreeRescueTag) is { } free
            ? bool.TryParse(free.Value, out var f) ? f : (bool?)null
            : ExtentionMethod.TryParseInt(freeRescues.Value, 0) == 0;
        if (freeRescue is null) return null;
        var reasons = new List<GameOverReason>();
        var reasonsText = root.Element(RescueReasonsTag)?.Value ?? "";
        if (reasonsText.Length > 0)
        {
            foreach (var item in reasonsText.Split(','))
            {
                if (!TryReasonByName(item, out var reason)) return null;
                reasons.Add(reason);
            }
        }
        if (!TryOptionalReason(root.Element(OpenRescueTag), out var openRescue)) return null;
        if (!TryOptionalReason(root.Element(RescueDueTag), out var rescueDue)) return null;

        // The source came later still; one that does not read is as good as none: the round gets a fresh seed.
        var (roundSeed, roundDraws, shapeBag) = ReadRandom(root);

        return new PreviousSessionData
        {
            roundSeed = roundSeed,
            roundDraws = roundDraws,
            shapeBag = shapeBag,
            freeRescue = freeRescue.Value,
            rescueReasons = reasons,
            openRescue = openRescue,
            rescueDue = rescueDue,
            currentGameMode = mode,
            EmptyBlockList = rows,
            shapeInfo = shapeInfo.Value,
            score = ExtentionMethod.TryParseInt(score.Value, 0),
            totalRescueDone = ExtentionMethod.TryParseInt(coinRescues.Value, 0),
            totalFreeRescueDone = ExtentionMethod.TryParseInt(freeRescues.Value, 0),
            placedBombInfo = bombs,
            remainingTime = remainingTime,
            movesCount = ExtentionMethod.TryParseInt(moves.Value, 0),
        };
    }

    private static (ulong? seed, long draws, List<int> bag) ReadRandom(XElement root)
    {
        var none = ((ulong?)null, 0L, new List<int>());
        var seedText = root.Element(RoundSeedTag)?.Value;
        var drawsText = root.Element(RoundDrawsTag)?.Value;
        if (!ulong.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out var seed)) return none;
        if (!long.TryParse(drawsText, NumberStyles.None, CultureInfo.InvariantCulture, out var draws)) return none;
        var bag = new List<int>();
        var bagText = root.Element(ShapeBagTag)?.Value ?? "";
        if (bagText.Length > 0)
        {
            foreach (var item in bagText.Split(','))
            {
                if (!int.TryParse(item, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return none;
                bag.Add(id);
            }
        }
        return (seed, draws, bag);
    }

    /// <summary>The items of one "Row": an item that is not an integer counts as 0.</summary>
    public static int[] RowValues(string rowText) => rowText.Split(',').Select(item => ExtentionMethod.TryParseInt(item, 0)).ToArray();

    /// <summary>The items of "ShapeInfo": an item that is not an integer counts as an empty slot (-1).</summary>
    public static int[] TrayValues(string shapeInfo) => shapeInfo.Split(',').Select(item => ExtentionMethod.TryParseInt(item, -1)).ToArray();

    /// <summary>Null when an attribute is missing (the whole snapshot is then unreadable); a text that is no integer reads as 0.</summary>
    public static PlacedBomb? BombFrom(XElement bomb)
    {
        var row = bomb.Attribute(BombRowAttribute);
        var column = bomb.Attribute(BombColumnAttribute);
        var counter = bomb.Attribute(BombCounterAttribute);
        if (row is null || column is null || counter is null) return null;
        return new PlacedBomb(
            ExtentionMethod.TryParseInt(row.Value, 0),
            ExtentionMethod.TryParseInt(column.Value, 0),
            ExtentionMethod.TryParseInt(counter.Value, 0));
    }

    private static bool TryOptionalReason(XElement? element, out GameOverReason? reason)
    {
        reason = null;
        if (element is null || element.Value.Length == 0) return true;
        if (!TryReasonByName(element.Value, out var named)) return false;
        reason = named;
        return true;
    }

    private static bool TryReasonByName(string text, out GameOverReason reason)
    {
        foreach (var r in Enum.GetValues<GameOverReason>())
        {
            if (string.Equals(r.ToString(), text, StringComparison.Ordinal))
            {
                reason = r;
                return true;
            }
        }
        reason = default;
        return false;
    }

    /// <summary>Only the exact member names count: "3", "blast" or "CLASSIC, TIMED" name no mode.</summary>
    public static bool TryModeByName(string text, out GameModeType mode)
    {
        foreach (var m in Enum.GetValues<GameModeType>())
        {
            if (string.Equals(m.ToString(), text, StringComparison.Ordinal))
            {
                mode = m;
                return true;
            }
        }
        mode = default;
        return false;
    }

    private static XElement? Parse(string text)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), Settings);
            return XDocument.Load(reader).Root;
        }
        catch (XmlException)
        {
            return null;
        }
    }
}
