using Clearline.Platform.Typesetting;

namespace Clearline.Tests.Localisation;

/// <summary>Line breaking, with every character one unit wide.</summary>
public sealed class TextLayoutTests
{
    private sealed class UnitAdvance : IGlyphAdvance
    {
        public float Advance(int codepoint) => 1f;
    }

    [Theory]
    [InlineData("one two three", 7, true, "one two|three")]
    [InlineData("one two three", 7, false, "one two three")]
    [InlineData("one\ntwo", 99, false, "one|two")]
    [InlineData("unbreakable", 4, true, "unbreakable")]        // a word never splits; the painter shrinks it
    [InlineData("a b  ", 9, true, "a b")]                       // trailing spaces do not count
    [InlineData("日本語のテキスト", 3, true, "日本語|のテキ|スト")]   // CJK breaks between characters
    [InlineData("はい。いいえ", 2, true, "は|い。|いい|え")]         // 。 never starts a line
    [InlineData("한국어 텍스트", 4, true, "한국어|텍스트")]
    [InlineData("텍스트텍스트", 3, true, "텍스트텍스트")]             // Korean breaks between words only
    [InlineData("時間も爆弾もない、シンプルなパズル。", 15, true, "時間も爆弾もない、|シンプルなパズル。")] // after punctuation, not inside パズル
    [InlineData("ラインを消して爆弾を解除しよう！", 14, true, "ラインを消して爆弾を|解除しよう！")]   // at a phrase, not inside しよう
    [InlineData("トレイのブロックをボードにドラッグ。", 16, true, "トレイのブロックをボードに|ドラッグ。")]
    [InlineData("複数ラインを同時に消すとボーナス！", 14, true, "複数ラインを同時に消すと|ボーナス！")]
    [InlineData("動画かコインでコンティニューできます。", 16, true, "動画かコインでコンティニュー|できます。")]
    [InlineData("「はい」です", 1, true, "「は|い」|で|す")]             // 「 never ends a line, 」 never starts one
    [InlineData("ちょっと", 1, true, "ちょっ|と")]                   // nor does a small kana
    public void Breaks_lines(string text, float width, bool wrap, string expected)
    {
        var layout = new TextLayout();
        layout.Break(text, 1f, width, wrap, new UnitAdvance());

        var lines = layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToList();
        Assert.Equal(expected, string.Join("|", lines));
        Assert.Equal(lines.Max(l => l.Length), layout.Widest);
    }

    [Theory]
    [InlineData("Watch a short video to get 10 coins.", 30, "Watch a short video|to get 10 coins.")] // not "…10|coins."
    [InlineData("one two three", 7, "one two|three")]                   // as even as it gets already
    [InlineData("one two three", 99, "one two three")]                    // one line stays one line
    [InlineData("a b c d e f g h", 9, "a b c d|e f g h")]
    [InlineData("aa bb cc dd ee ff gg hh ii", 11, "aa bb cc|dd ee ff|gg hh ii")] // three lines stay three
    [InlineData("unbreakable word", 4, "unbreakable|word")]              // a long word keeps its own width
    [InlineData("first line\nand a much longer second", 14, "first line|and a much|longer second")]
    [InlineData("動画かコインでコンティニューできます。", 16, "動画かコインで|コンティニューできます。")]
    public void Wrapped_lines_are_evened_out_without_adding_a_line(string text, float width, string expected)
    {
        var layout = new TextLayout();
        layout.Break(text, 1f, width, true, new UnitAdvance());
        var greedy = layout.Lines.Count;

        layout.BreakBalanced(text, 1f, width, new UnitAdvance());

        var lines = layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToList();
        Assert.Equal(expected, string.Join("|", lines));
        Assert.Equal(greedy, lines.Count);
        Assert.Equal(lines.Max(l => l.Length), layout.Widest);
    }
}
