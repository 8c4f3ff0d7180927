namespace Arcfall.Engine;

/// <summary>Breaks text into lines that fit a width, as measured by the graphics that will draw it.</summary>
public static class TextLayout
{
    /// <summary>
    /// Fills <paramref name="lines"/> with the lines of <paramref name="text"/>: every line feed starts a
    /// line, and with <paramref name="wrap"/> words move to the next line where they would pass
    /// <paramref name="maxWidth"/> pixels. A word longer than a whole line is broken between characters.
    /// </summary>
    public static void Wrap(IGraphics measure, string text, float fontSize, float maxWidth, bool wrap, List<string> lines)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int feed = text.IndexOf('\n', start);
            int end = feed < 0 ? text.Length : feed;
            int trimmed = end > start && text[end - 1] == '\r' ? end - 1 : end;
            var paragraph = text.Substring(start, trimmed - start);
            if (!wrap || maxWidth <= 0 || paragraph.Length == 0) lines.Add(paragraph);
            else WrapParagraph(measure, paragraph, fontSize, maxWidth, lines);
            if (feed < 0) break;
            start = feed + 1;
        }
    }

    private static void WrapParagraph(IGraphics measure, string p, float fontSize, float maxWidth, List<string> lines)
    {
        // Wrapped lines drop the blanks at their start, as they drop those at a break: a paragraph
        // written " after a line feed" must not become a line of one blank.
        int i = 0;
        while (i < p.Length && p[i] == ' ') i++;
        if (i == p.Length)
        {
            lines.Add("");
            return;
        }
        while (i < p.Length)
        {
            // The line is p[i..end): grow it a word at a time while it fits.
            int end = -1;
            int j = i;
            while (j < p.Length)
            {
                int wordEnd = j;
                while (wordEnd < p.Length && p[wordEnd] != ' ') wordEnd++;
                if (wordEnd > i && Fits(measure, p, i, wordEnd, fontSize, maxWidth)) end = wordEnd;
                else break;
                j = wordEnd;
                while (j < p.Length && p[j] == ' ') j++;
            }

            if (end < 0)
            {
                // Not even the first word fits: as many of its characters as do, at least one.
                int wordEnd = i;
                while (wordEnd < p.Length && p[wordEnd] != ' ') wordEnd++;
                end = i + 1;
                while (end < wordEnd && Fits(measure, p, i, end + 1, fontSize, maxWidth)) end++;
                lines.Add(p.Substring(i, end - i));
                i = end;
            }
            else
            {
                lines.Add(p.Substring(i, end - i));
                i = end;
            }
            while (i < p.Length && p[i] == ' ') i++;
        }
    }

    private static bool Fits(IGraphics measure, string p, int from, int to, float fontSize, float maxWidth) =>
        measure.MeasureText(p.Substring(from, to - from), fontSize).X <= maxWidth + 0.01f;
}
