namespace CargoCourier.Engine;

/// <summary>
/// Breaks a label into lines: at every line feed, and when a line grows wider than the limit, at its
/// last space or before its last Chinese character (Chinese has no spaces and may break between any
/// two characters). A word longer than the whole width is cut where it overflows.
/// </summary>
public static class TextWrap
{
    public static void Lines(ReadOnlySpan<char> s, float pixelSize, float limit, IGlyphAdvance metrics, List<TextLine> lines)
    {
        lines.Clear();
        int lineStart = 0, breakAt = -1, breakSkip = 0;
        float w = 0, widthBefore = 0, spaceW = metrics.Advance(' ', pixelSize);
        for (int i = 0; i < s.Length;)
        {
            int cp = CodepointAt(s, i, out int len);
            if (cp == '\n')
            {
                lines.Add(new TextLine(lineStart, i - lineStart, w));
                i += len;
                lineStart = i; w = 0; breakAt = -1;
                continue;
            }
            float adv = metrics.Advance(cp, pixelSize);
            if (TextGlyphs.IsCjk(cp) && i > lineStart) { breakAt = i; breakSkip = 0; widthBefore = w; }
            if (w + adv > limit && i > lineStart && cp != ' ')
            {
                if (breakAt > lineStart)
                {
                    lines.Add(new TextLine(lineStart, breakAt - lineStart, widthBefore));
                    lineStart = breakAt + breakSkip;
                    w = w - widthBefore - (breakSkip == 1 ? spaceW : 0f);
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i - lineStart, w));
                    lineStart = i;
                    w = 0;
                }
                breakAt = -1;
                if (TextGlyphs.IsCjk(cp) && i > lineStart) { breakAt = i; breakSkip = 0; widthBefore = w; }
            }
            if (cp == ' ') { breakAt = i; breakSkip = 1; widthBefore = w; }
            w += adv;
            i += len;
        }
        lines.Add(new TextLine(lineStart, s.Length - lineStart, w));
    }

    /// <summary>The code point at <paramref name="i"/>; a lone surrogate reads as U+FFFD rather than throwing.</summary>
    public static int CodepointAt(ReadOnlySpan<char> s, int i, out int length)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(s[i], s[i + 1]);
        }
        length = 1;
        return char.IsSurrogate(s[i]) ? 0xFFFD : s[i];
    }
}
