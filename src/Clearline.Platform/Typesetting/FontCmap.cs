/*
 * Finds the glyph number for a character in a font's bytes. Read locates the 'cmap' table in the
 * font's table directory, and FromCmap picks one Unicode subtable from it. Format 12 groups are
 * unpacked into a list up front, while format 4 is searched in the raw bytes on each lookup.
 * Numbers in the file are big-endian.
 */
using System.Buffers.Binary;

namespace Clearline.Platform.Typesetting;

/// <summary>
/// The characters a TrueType or OpenType font (.ttf, .otf, first face of a .ttc) maps to a real
/// glyph, read from its 'cmap' table: the full-range Unicode subtable (format 12) when there is one,
/// else the basic one (format 4). Glyph 0 (.notdef) counts as unmapped.
/// </summary>
public sealed class FontCmap
{
    private readonly List<(uint Start, uint End, uint Glyph)> _groups = [];
    /// <summary>
    /// The caller's array, not a copy; format 4 lookups read it later, so it must not change.
    /// </summary>
    private readonly byte[] _data = [];
    private readonly int _format4;

    private FontCmap(byte[] data, int subtable, int format)
    {
        _data = data;
        if (format == 12)
        {
            var count = U32(subtable + 12);
            for (var i = 0; i < count; i++)
            {
                // The group count sits 12 bytes into the subtable and the groups start at 16, each
                // with three 4-byte numbers.
                var g = subtable + 16 + i * 12;
                _groups.Add((U32(g), U32(g + 4), U32(g + 8)));
            }
        }
        else _format4 = subtable;
    }

    public static FontCmap Read(string path) => Read(File.ReadAllBytes(path), path);

    /// <summary>The cmap of a font file already read; name is what an error message calls it.</summary>
    public static FontCmap Read(byte[] data, string path)
    {
        var face = 0;
        // A collection starts with a list of font offsets; the one at byte 12 is the first font's.
        // Table offsets count from the start of the file even then, so face is not added to them
        // below.
        if (BinaryPrimitives.ReadUInt32BigEndian(data) == 0x74746366) // 'ttcf'
            face = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12));
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(face + 4));
        for (var i = 0; i < tables; i++)
        {
            var rec = face + 12 + i * 16;
            if (BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec)) != 0x636D6170) continue; // 'cmap'
            var cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
            return FromCmap(data, cmap, path);
        }
        throw new InvalidDataException($"{path}: no cmap table");
    }

    private static FontCmap FromCmap(byte[] data, int cmap, string path)
    {
        int? full = null, basic = null;
        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rec));
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(rec + 2));
            var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4));
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the 16-bit
            // range and 10 the full one.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
            // The first subtable of each format wins.
            if (format == 12) full ??= at;
            else if (format == 4) basic ??= at;
        }
        if (full is { } f) return new FontCmap(data, f, 12);
        if (basic is { } b) return new FontCmap(data, b, 4);
        throw new InvalidDataException($"{path}: no Unicode cmap of format 4 or 12");
    }

    public bool Maps(int codePoint) => Glyph(codePoint) != 0;

    public uint Glyph(int codePoint)
    {
        if (_groups.Count > 0)
        {
            // Glyphs run in step with characters: in a group starting at 0x4E00 with glyph 100,
            // 0x4E02 gives 102.
            foreach (var (start, end, glyph) in _groups)
                if (codePoint >= start && codePoint <= end) return glyph + (uint)codePoint - start;
            return 0;
        }
        // Format 4 holds only 16-bit characters.
        if (codePoint > 0xFFFF) return 0;
        var t = _format4;
        // The file stores twice the segment count. Four parallel arrays follow, with 2 bytes of
        // padding after the first.
        var segments = U16(t + 6) / 2;
        var ends = t + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var ranges = deltas + segments * 2;
        for (var i = 0; i < segments; i++)
        {
            // Segments are sorted by end, so the first one that ends at or after the character is
            // the only candidate; if it starts later, the character is in a gap.
            if (codePoint > U16(ends + i * 2)) continue;
            var start = U16(starts + i * 2);
            if (codePoint < start) return 0;
            var delta = U16(deltas + i * 2);
            var rangeAt = ranges + i * 2;
            var range = U16(rangeAt);
            // The sum wraps at 16 bits, which lets a delta act as a negative: 0x41 + 0xFFE2 gives
            // 0x23, glyph 35.
            if (range == 0) return (uint)((codePoint + delta) & 0xFFFF);
            // The range offset counts bytes from its own position in the file, hence rangeAt as
            // the base. A 0 found there means no glyph and must not have the delta added.
            var glyph = U16(rangeAt + range + (codePoint - start) * 2);
            return glyph == 0 ? 0 : (uint)((glyph + delta) & 0xFFFF);
        }
        return 0;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at));
}
