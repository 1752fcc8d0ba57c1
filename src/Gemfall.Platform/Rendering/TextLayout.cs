namespace Gemfall.Platform;

/// <summary>Line breaking for text labels, with the installed font metrics.</summary>
public static class TextLayout
{
    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> font
    /// pixels (0 or less: only at line breaks). Lines break at spaces; a word wider than a line
    /// is broken between characters. Spaces at a soft break are dropped.
    /// </summary>
    public static void Wrap(string text, string fontName, float fontSize, float maxWidth, List<string> lines,
        ITextMeasurer? metrics = null)
    {
        var m = metrics ?? FixedAdvanceTextMeasurer.Instance;
        lines.Clear();
        var start = 0;
        while (true)
        {
            var nl = text.IndexOf('\n', start);
            var end = nl < 0 ? text.Length : nl;
            var paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (maxWidth <= 0) lines.Add(text.Substring(start, paragraphEnd - start));
            else WrapParagraph(text, start, paragraphEnd, fontName, fontSize, maxWidth, lines, m);
            if (nl < 0) break;
            start = nl + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, string font, float size, float maxWidth,
        List<string> lines, ITextMeasurer m)
    {
        if (start == end) { lines.Add(""); return; }
        var lineStart = start;
        var lineEnd = start; // end of the last word that fits
        var i = start;
        while (i < end)
        {
            var wordStart = i;
            while (i < end && text[i] != ' ') i++;
            var wordEnd = i;
            if (wordEnd > wordStart)
            {
                if (m.MeasureWidth(font, size, text.AsSpan(lineStart, wordEnd - lineStart)) <= maxWidth)
                    lineEnd = wordEnd;
                else
                {
                    if (lineEnd > lineStart)
                    {
                        lines.Add(text.Substring(lineStart, lineEnd - lineStart));
                        lineStart = wordStart;
                    }
                    // A word too wide on a line of its own is cut between characters.
                    while (m.MeasureWidth(font, size, text.AsSpan(lineStart, wordEnd - lineStart)) > maxWidth)
                    {
                        var cut = lineStart + 1;
                        while (cut < wordEnd && m.MeasureWidth(font, size, text.AsSpan(lineStart, cut + 1 - lineStart)) <= maxWidth) cut++;
                        lines.Add(text.Substring(lineStart, cut - lineStart));
                        lineStart = cut;
                    }
                    lineEnd = wordEnd;
                }
            }
            while (i < end && text[i] == ' ') i++;
        }
        // A paragraph of spaces alone still takes a line.
        lines.Add(lineEnd > lineStart ? text.Substring(lineStart, lineEnd - lineStart) : "");
    }
}
