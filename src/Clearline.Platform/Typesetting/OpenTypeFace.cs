using System.Buffers.Binary;
using System.Text;

namespace Clearline.Platform.Typesetting;

/// <summary>
/// A font file's widths read from its own tables ('cmap', 'hhea', 'hmtx'), without a window: the
/// advances the desktop's rasteriser (stb_truetype inside raylib) gives, which scales each glyph's
/// advance by pixel height over ascent minus descent and drops the fraction, at the ladder size
/// the text is drawn from. So a text measured on the headless host is as wide as the one drawn.
/// </summary>
public sealed class OpenTypeFace : ITextFace
{
    private readonly Dictionary<int, int> _advances = [];
    private readonly int _unitsPerPixelHeight;

    private OpenTypeFace(float scale, int unitsPerPixelHeight)
    {
        Scale = scale;
        _unitsPerPixelHeight = unitsPerPixelHeight;
    }

    public float Scale { get; }

    /// <summary>The face for exactly these codepoints, or null when the file is not there.</summary>
    public static OpenTypeFace? Load(string path, IEnumerable<int> codepoints, float scale = 1f)
    {
        if (!File.Exists(path)) return null;
        var data = File.ReadAllBytes(path);
        var cmap = FontCmap.Read(data, path);
        var hhea = Table(data, "hhea", path);
        var hmtx = Table(data, "hmtx", path);
        int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));
        int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
        var metrics = U16(hhea + 34);
        var face = new OpenTypeFace(scale, S16(hhea + 4) - S16(hhea + 6));
        foreach (var cp in codepoints)
        {
            var glyph = (int)cmap.Glyph(cp);
            if (glyph == 0) continue;
            var at = hmtx + 4 * Math.Min(glyph, metrics - 1);
            face._advances[cp] = U16(at);
        }
        // A no-break space looks like a space (and the layout never breaks at it).
        if (face._advances.TryGetValue(' ', out var space))
            foreach (var nbsp in (int[])[0x00A0, 0x202F]) face._advances.TryAdd(nbsp, space);
        return face._advances.Count == 0 ? null : face;
    }

    public bool Has(int codepoint) => _advances.ContainsKey(codepoint);

    public float Advance(int codepoint, float pixelSize)
    {
        if (!_advances.TryGetValue(codepoint, out var units)) return 0f;
        var size = FontLadder.Size(FontLadder.StepFor(pixelSize * Scale));
        // In single precision, as the rasteriser computes it.
        var perUnit = size / (float)_unitsPerPixelHeight;
        var pixels = (int)(units * perUnit);
        return pixels / (float)size * Scale;
    }

    /// <summary>Both faces from resources/fonts, for the characters the language files use.</summary>
    public static TextFaces LoadFaces(string resourcesRoot)
    {
        var codepoints = CodepointSet.FromLanguageFiles(Path.Combine(resourcesRoot, "Language"));
        var fonts = Path.Combine(resourcesRoot, FontFiles.Folder);
        var latin = Load(Path.Combine(fonts, FontFiles.LatinFile), codepoints.Where(c => !CodepointSet.IsCjk(c)))
            ?? throw new FileNotFoundException("no Latin font", Path.Combine(fonts, FontFiles.LatinFile));
        return new TextFaces(latin, () => Load(FontFiles.FindCjk(fonts), codepoints, FontFiles.CjkScale));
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
