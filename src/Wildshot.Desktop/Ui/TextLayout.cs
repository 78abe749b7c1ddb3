namespace Wildshot.Desktop.Ui;

/// <summary>Glyph widths, as text layout needs them.</summary>
internal interface IGlyphMetrics
{
    /// <summary>Advance of a character in pixels at a font size, spacing included.</summary>
    float Advance(char c, float fontSize);

    /// <summary>Width in pixels of a run of text on one line.</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize);
}

/// <summary>One laid-out line: a range of the text and its width in pixels.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks a text into lines: at every "\n", and when wrapping, at the last space that keeps a line within the width;
/// a wrapped paragraph does not end on one lone word when the word before it fits beside it.
/// </summary>
internal static class TextLayout
{
    /// <summary>Fills lines (cleared first) for the text; a word longer than the width stays whole on its own line.</summary>
    public static void Break(string text, IGlyphMetrics metrics, float fontSize, bool wrap, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        int paragraph = 0;
        while (paragraph <= text.Length)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0) end = text.Length;
            int trimmedEnd = end > paragraph && text[end - 1] == '\r' ? end - 1 : end;
            if (wrap) Wrap(text, paragraph, trimmedEnd, metrics, fontSize, maxWidth, lines);
            else lines.Add(Line(text, paragraph, trimmedEnd, metrics, fontSize));
            paragraph = end + 1;
        }
    }

    static void Wrap(string text, int start, int end, IGlyphMetrics metrics, float fontSize, float maxWidth, List<TextLine> lines)
    {
        int first = lines.Count;
        int lineStart = start, lastSpace = -1;
        float width = 0f;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            if (c == ' ') lastSpace = i;
            width += metrics.Advance(c, fontSize);
            if (width <= maxWidth || c == ' ' || lastSpace < lineStart) continue;
            // Break at the last space; the space itself starts no line.
            lines.Add(Line(text, lineStart, lastSpace, metrics, fontSize));
            lineStart = lastSpace + 1;
            lastSpace = -1;
            width = metrics.Measure(text.AsSpan(lineStart, i + 1 - lineStart), fontSize);
        }
        lines.Add(Line(text, lineStart, end, metrics, fontSize));
        if (lines.Count - first >= 2) KeepLastWordCompany(text, metrics, fontSize, maxWidth, lines);
    }

    // A last line of one word reads as left over: take the word before it down too, if both fit on one line.
    static void KeepLastWordCompany(string text, IGlyphMetrics metrics, float fontSize, float maxWidth, List<TextLine> lines)
    {
        var last = lines[^1];
        var before = lines[^2];
        if (last.Length == 0 || before.Length == 0 || text.AsSpan(last.Start, last.Length).Contains(' ')) return;
        int space = text.LastIndexOf(' ', before.Start + before.Length - 1, before.Length);
        if (space <= before.Start) return;
        var joined = Line(text, space + 1, last.Start + last.Length, metrics, fontSize);
        if (joined.Width > maxWidth) return;
        lines[^2] = Line(text, before.Start, space, metrics, fontSize);
        lines[^1] = joined;
    }

    static TextLine Line(string text, int start, int end, IGlyphMetrics metrics, float fontSize)
    {
        // Trailing spaces do not count towards alignment.
        while (end > start && text[end - 1] == ' ') end--;
        return new TextLine(start, end - start, metrics.Measure(text.AsSpan(start, end - start), fontSize));
    }
}
