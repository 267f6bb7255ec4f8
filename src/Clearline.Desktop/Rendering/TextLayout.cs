/*
 * Turns a string into start, length and width records, which callers read from Lines and Widest
 * after Break returns. Break scans once by code point, remembering the latest permitted break, and
 * hands each finished range to Emit, which trims and measures it. Results last only until the next
 * Break.
 */
using System.Text;

namespace Clearline.Desktop.Rendering;

/// <summary>
/// Breaks a text into lines: at newlines always, and when wrapping, at spaces and between CJK
/// characters (never before closing punctuation such as 。 or 」) so no line is wider than the
/// limit unless a single word is. The line list is reused from call to call.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = [];

    /// <summary>
    /// Starts and lengths count UTF-16 units in the string given to Break, so read them against
    /// that same string.
    /// </summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>
    /// Taken from trimmed lines; exceeds the limit when an unbreakable run does.
    /// </summary>
    public float Widest { get; private set; }

    public void Break(string text, float size, float maxWidth, bool wrap, IGlyphAdvance glyphs)
    {
        _lines.Clear();
        Widest = 0;
        var lineStart = 0;
        var lineWidth = 0f;
        // -1 means the current line has no break yet; widthToBreak counts only while this is set.
        var breakAt = -1;
        var widthToBreak = 0f;
        var previous = -1;
        var i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var n);
            var cp = rune.Value;
            if (cp == '\n')
            {
                Emit(text, lineStart, i, size, glyphs);
                lineStart = i + n;
                lineWidth = 0;
                breakAt = -1;
                previous = -1;
                i += n;
                continue;
            }
            var isSpace = cp == ' ';
            if (!isSpace && i > lineStart && previous >= 0 && CanBreakBetween(previous, cp))
            {
                breakAt = i;
                widthToBreak = lineWidth;
            }
            var advance = glyphs.Advance(cp) * size;
            // Spaces never trigger a wrap. With unit advances and a limit of 5, "ab cd ef" reaches
            // 6 at the second space, then "e" wraps, emitting "ab cd".
            if (wrap && !isSpace && lineWidth + advance > maxWidth && breakAt > lineStart)
            {
                Emit(text, lineStart, breakAt, size, glyphs);
                // Keeps the width of what already follows the break, which now opens the next
                // line.
                lineWidth -= widthToBreak;
                lineStart = breakAt;
                breakAt = -1;
            }
            lineWidth += advance;
            previous = cp;
            i += n;
        }
        // Runs even for empty text or after a final newline, giving an empty line.
        Emit(text, lineStart, text.Length, size, glyphs);
    }

    private static bool CanBreakBetween(int before, int after)
    {
        // Tested first, so even a space allows no break before a closing mark.
        if (IsClosing(after)) return false;
        if (before == ' ') return true;
        return CodepointSet.IsCjk(after) || (CodepointSet.IsCjk(before) && !IsOpening(before));
    }

    private static bool IsClosing(int cp) => cp is '。' or '、' or '，' or '．' or '！' or '？' or '」' or '』' or '）' or '】'
        or '〉' or '》' or 'ー' or '・' or '：' or '；' or '…' or '.' or ',' or '!' or '?' or ':' or ';' or ')' or '%'
        or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ';

    private static bool IsOpening(int cp) => cp is '「' or '『' or '（' or '【' or '〈' or '《' or '(';

    private void Emit(string text, int start, int end, float size, IGlyphAdvance glyphs)
    {
        while (end > start && text[end - 1] == ' ') end--;
        // Measured afresh, since Break's running width includes the trailing spaces just dropped.
        var width = 0f;
        var i = start;
        while (i < end)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out var rune, out var n);
            width += glyphs.Advance(rune.Value) * size;
            i += n;
        }
        _lines.Add(new TextLine(start, end - start, width));
        if (width > Widest) Widest = width;
    }
}
