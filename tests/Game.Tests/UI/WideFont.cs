using CargoCourier.Engine;

namespace CargoCourier.Game.Tests.UI;

/// <summary>
/// Glyph widths a little wider than the game's Latin and Cyrillic font draws them on average, and a
/// full em for Chinese, so a label that fits here fits on screen.
/// </summary>
internal sealed class WideFont : IGlyphAdvance
{
    public static readonly WideFont Instance = new();

    public float Advance(int c, float size) => size * Em(c);

    private static float Em(int c)
    {
        if (TextGlyphs.IsCjk(c) || c is '—' or '…' or '%' or '←' or '→' or '↑' or '↓') return 1f;
        if (c == ' ' || c is '.' or ',' or ':' or ';' or '!' or '/' or '-' or '(' or ')' or '\'' or '|') return 0.36f;
        if (char.IsDigit((char)c) || c == '$') return 0.64f;
        if (c >= 0x0400 && c <= 0x04FF) return char.IsUpper((char)c) ? 0.8f : 0.7f;
        if (char.IsUpper((char)c)) return 0.72f;
        return 0.6f;
    }
}
