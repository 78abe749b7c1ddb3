using Wildshot.Desktop.Ui;

namespace Wildshot.Desktop.Tests;

public class TextLayoutTests
{
    // Every glyph 10 px wide at any size: widths are easy to read off.
    sealed class Mono : IGlyphMetrics
    {
        public float Advance(char c, float fontSize) => 10f;
        public float Measure(ReadOnlySpan<char> text, float fontSize) => text.Length * 10f;
    }

    [Theory]
    [InlineData("aaa bbb ccc", true, 65f, "aaa|bbb|ccc")]
    [InlineData("aaa bbb ccc", true, 70f, "aaa|bbb ccc")]          // no lone last word when its neighbour fits beside it
    [InlineData("aa bb cc dd", true, 80f, "aa bb|cc dd")]
    [InlineData("aaa bbb cccccc", true, 70f, "aaa bbb|cccccc")]    // the pair would not fit: the word stays alone
    [InlineData("aaa bbb\nccc", true, 70f, "aaa bbb|ccc")]         // a line of its own by choice stays so
    [InlineData("aaa bbb ccc", false, 30f, "aaa bbb ccc")]
    [InlineData("one\ntwo three", true, 1000f, "one|two three")]
    [InlineData("averyveryverylongword fits", true, 60f, "averyveryverylongword|fits")]
    [InlineData("trailing   ", true, 1000f, "trailing")]
    [InlineData("a\n\nb", false, 100f, "a||b")]
    [InlineData("", true, 100f, "")]
    public void Lines_break_at_newlines_and_at_the_last_space_that_fits(string text, bool wrap, float width, string expected)
    {
        var lines = new List<TextLine>();
        TextLayout.Break(text, new Mono(), 20f, wrap, width, lines);
        Assert.Equal(expected, string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length))));
        foreach (var l in lines) Assert.Equal(l.Length * 10f, l.Width);
    }
}
