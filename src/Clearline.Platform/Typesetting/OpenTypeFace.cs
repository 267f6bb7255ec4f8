using System.Buffers.Binary;
using System.Text;

namespace Clearline.Platform.Typesetting;

/// <summary>
/// A font file's widths read from its own tables ('cmap', 'hhea', 'hmtx'), without a window: the
/// advances the desktop's rasteriser (stb_truetype inside raylib) gives, which scales each glyph's
/// advance by pixel height over ascent minus descent and drops the fraction, at the ladder size
/// the text is drawn from. The window lays its texts out with this face too, so a text measured on
/// the headless host is as wide as the one drawn.
/// </summary>
public sealed class OpenTypeFace : ITextFace
{
    private const int Missing = -1;
    private static readonly int[] NoBreakSpaces = [0x00A0, 0x202F];

    private readonly byte[] _data;
    private readonly FontCmap _cmap;
    private readonly Func<int, bool> _accepts;
    private readonly int _hmtx;
    private readonly int _metrics;
    private readonly int _unitsPerPixelHeight;
    // codepoint → advance in font units (Missing when the face does not draw it), filled as asked.
    private readonly Dictionary<int, int> _advances = [];

    private OpenTypeFace(byte[] data, string path, Func<int, bool> accepts, float scale)
    {
        _data = data;
        _cmap = FontCmap.Read(data, path);
        _accepts = accepts;
        var hhea = Table(data, "hhea", path);
        _hmtx = Table(data, "hmtx", path);
        _metrics = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hhea + 34));
        _unitsPerPixelHeight = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4)) - BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
        Scale = scale;
    }

    public float Scale { get; }

    /// <summary>The file as read, for a rasteriser that needs it too.</summary>
    public ReadOnlySpan<byte> Data => _data;

    /// <summary>
    /// The face of a font file read whole, drawing every character its cmap maps that accepts lets
    /// it; null when the file is not there. Characters are looked up as texts ask for them, so no
    /// list of every language's characters is needed up front.
    /// </summary>
    public static OpenTypeFace? Load(string path, Func<int, bool> accepts, float scale = 1f) =>
        File.Exists(path) ? new OpenTypeFace(File.ReadAllBytes(path), path, accepts, scale) : null;

    public bool Has(int codepoint) => Units(codepoint) != Missing;

    public float Advance(int codepoint, float pixelSize)
    {
        var units = Units(codepoint);
        if (units == Missing) return 0f;
        var size = FontLadder.Size(FontLadder.StepFor(pixelSize * Scale));
        // In single precision, as the rasteriser computes it.
        var perUnit = size / (float)_unitsPerPixelHeight;
        var pixels = (int)(units * perUnit);
        return pixels / (float)size * Scale;
    }

    private int Units(int codepoint)
    {
        if (_advances.TryGetValue(codepoint, out var units)) return units;
        units = Missing;
        if (Rune.IsValid(codepoint) && !Rune.IsControl(new Rune(codepoint)) && _accepts(codepoint))
        {
            var glyph = (int)_cmap.Glyph(codepoint);
            if (glyph != 0) units = BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(_hmtx + 4 * Math.Min(glyph, _metrics - 1)));
            // A no-break space looks like a space (and the layout never breaks at it).
            else if (Array.IndexOf(NoBreakSpaces, codepoint) >= 0) units = Units(' ');
        }
        _advances[codepoint] = units;
        return units;
    }

    /// <summary>Both faces from resources/fonts: Latin (and Cyrillic) from the Latin file, the rest from the CJK one.</summary>
    public static TextFaces LoadFaces(string resourcesRoot)
    {
        var fonts = Path.Combine(resourcesRoot, FontFiles.Folder);
        var latin = Load(Path.Combine(fonts, FontFiles.LatinFile), FontFiles.LatinDraws)
            ?? throw new FileNotFoundException("no Latin font", Path.Combine(fonts, FontFiles.LatinFile));
        return new TextFaces(latin, () => Load(FontFiles.FindCjk(fonts), FontFiles.CjkDraws, FontFiles.CjkScale));
    }

    private static int Table(byte[] data, string tag, string path)
    {
        var face = 0;
        if (BinaryPrimitives.ReadUInt32BigEndian(data) == 0x74746366) // 'ttcf'
            face = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12));
        var want = BinaryPrimitives.ReadUInt32BigEndian(Encoding.ASCII.GetBytes(tag));
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(face + 4));
        for (var i = 0; i < tables; i++)
        {
            var rec = face + 12 + i * 16;
            if (BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec)) == want)
                return (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
        }
        throw new InvalidDataException($"{path}: no {tag} table");
    }
}
