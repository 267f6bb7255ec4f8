using System.Text;

namespace Clearline.Platform.Typesetting;

/// <summary>
/// Breaks a text into lines: at newlines always, and when wrapping, where a line may break. Latin,
/// Cyrillic and Korean break between words only. Japanese and Chinese may break between any two
/// characters, but a line never starts with closing punctuation, a prolonged sound mark or a small
/// kana, and never ends with an opening bracket; a break after punctuation, where kana meets a kanji or katakana word (a phrase boundary) is taken before one inside a word, so a word is
/// split only when no phrase boundary leaves a line at least half full. No line is wider than the
/// limit unless a single unbreakable run is. The line list is reused from call to call.
/// </summary>
public sealed class TextLayout
{
    // How good a place to break is: never, inside a word, between phrases, between words.
    private const int Never = 0, InsideWord = 1, Phrase = 2, Word = 3;

    private readonly List<TextLine> _lines = [];
    private readonly int[] _breakAt = new int[Word + 1];
    private readonly float[] _widthTo = new float[Word + 1];

    public IReadOnlyList<TextLine> Lines => _lines;

    public float Widest { get; private set; }

    public void Break(string text, float size, float maxWidth, bool wrap, IGlyphAdvance glyphs)
    {
        _lines.Clear();
        Widest = 0;
        var lineStart = 0;
        var lineWidth = 0f;
        ForgetBreaks();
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
                ForgetBreaks();
                previous = -1;
                i += n;
                continue;
            }
            var isSpace = cp == ' ';
            if (!isSpace && i > lineStart && previous >= 0)
            {
                var quality = BreakQuality(previous, cp);
                if (quality > Never)
                {
                    _breakAt[quality] = i;
                    _widthTo[quality] = lineWidth;
                }
            }
            var advance = glyphs.Advance(cp) * size;
            if (wrap && !isSpace && lineWidth + advance > maxWidth && Choose(lineStart, maxWidth) is var (at, width))
            {
                Emit(text, lineStart, at, size, glyphs);
                lineWidth -= width;
                lineStart = at;
                // Breaks before the new line's start are gone; those after it keep their place, their widths shift.
                for (var q = InsideWord; q <= Word; q++)
                {
                    if (_breakAt[q] <= at) _breakAt[q] = -1;
                    else _widthTo[q] -= width;
                }
            }
            lineWidth += advance;
            previous = cp;
            i += n;
        }
        Emit(text, lineStart, text.Length, size, glyphs);
    }

    /// <summary>
    /// Wraps as <see cref="Break"/> does, then narrows the limit as far as the text keeps its number
    /// of lines, so the lines come out even: a wrapped sentence never leaves its last word alone.
    /// </summary>
    public void BreakBalanced(string text, float size, float maxWidth, IGlyphAdvance glyphs)
    {
        Break(text, size, maxWidth, true, glyphs);
        var count = _lines.Count;
        if (count < 2 || float.IsPositiveInfinity(maxWidth)) return;
        var total = 0f;
        foreach (var line in _lines) total += line.Width;
        // The lines can be no narrower than their widest unbreakable run nor than an even share.
        var low = total / count;
        var high = Widest;
        for (var step = 0; step < 10 && high - low > 0.25f * size; step++)
        {
            var mid = (low + high) / 2f;
            Break(text, size, mid, true, glyphs);
            if (_lines.Count <= count && Widest <= mid) high = mid;
            else low = mid;
        }
        Break(text, size, high, true, glyphs);
        if (_lines.Count > count || Widest > maxWidth) Break(text, size, maxWidth, true, glyphs);
    }

    private void ForgetBreaks() => Array.Fill(_breakAt, -1);

    // The best break on the line; a worse one only when the better would leave the line less than half full.
    private (int At, float Width)? Choose(int lineStart, float maxWidth)
    {
        (int, float)? fallback = null;
        for (var q = Word; q >= InsideWord; q--)
        {
            var at = _breakAt[q];
            if (at <= lineStart) continue;
            if (_widthTo[q] >= maxWidth * 0.5f) return (at, _widthTo[q]);
            if (fallback is null || at > fallback.Value.Item1) fallback = (at, _widthTo[q]);
        }
        return fallback;
    }

    private static int BreakQuality(int before, int after)
    {
        if (IsClosing(after) || IsOpening(before) || after == 0x00A0 || after == 0x202F || before == 0x00A0 || before == 0x202F) return Never;
        if (before == ' ') return Word;
        var cjkBefore = CodepointSet.IsCjk(before) && !IsHangul(before);
        var cjkAfter = CodepointSet.IsCjk(after) && !IsHangul(after);
        if (!cjkBefore && !cjkAfter) return Never;
        // After closing punctuation (not after a small kana or ー, which sit inside words).
        if (IsClosingPunctuation(before) || IsOpening(after)) return Word;
        if (before == 'を') return Phrase; // only ever a particle
        if (IsHiragana(before) && (IsKatakana(after) || IsIdeograph(after))) return Phrase;
        // A katakana word ends where kana follows (コンティニュー|できます); kanji before kana is one word (消|えます is not).
        if (IsKatakana(before) && IsHiragana(after)) return Phrase;
        if (IsKatakana(before) != IsKatakana(after) && !IsHiragana(after) && !IsHiragana(before)) return Phrase;
        if (cjkBefore != cjkAfter) return Phrase;
        return InsideWord;
    }

    // What no line starts with: closing punctuation, the prolonged sound mark, small kana, iteration marks.
    private static bool IsClosing(int cp) => IsClosingPunctuation(cp) || cp is 'ー' or 'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ'
        or 'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ' or '々' or 'ゝ' or 'ゞ' or 'ヽ' or 'ヾ';

    private static bool IsClosingPunctuation(int cp) => cp is '。' or '、' or '，' or '．' or '！' or '？' or '」' or '』' or '）' or '】'
        or '〉' or '》' or '〕' or '・' or '：' or '；' or '…' or '.' or ',' or '!' or '?' or ':' or ';' or ')' or ']' or '%' or '»' or '”' or '’';

    private static bool IsOpening(int cp) => cp is '「' or '『' or '（' or '【' or '〈' or '《' or '〔' or '(' or '[' or '«' or '“' or '‘';

    private static bool IsHiragana(int cp) => cp is >= 0x3041 and <= 0x309F;

    private static bool IsKatakana(int cp) => cp is >= 0x30A0 and <= 0x30FF;

    private static bool IsIdeograph(int cp) => cp is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF;

    private static bool IsHangul(int cp) => cp is >= 0xAC00 and <= 0xD7FF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F;

    private void Emit(string text, int start, int end, float size, IGlyphAdvance glyphs)
    {
        while (end > start && text[end - 1] == ' ') end--;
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
