namespace CargoCourier.Engine;

/// <summary>
/// Every character the game may show. Content registers its texts (the localization table) before the
/// window opens, so the host builds its font atlases once with exactly these glyphs; characters that
/// turn up later are added and the atlases rebuilt.
/// </summary>
public static class TextGlyphs
{
    private static readonly HashSet<int> Codepoints = new();
    private static readonly object Gate = new();

    /// <summary>Bumped whenever a new character arrives.</summary>
    public static int version { get; private set; }

    /// <summary>
    /// Set by the window host when it found no font with Chinese glyphs, so the settings screen can
    /// say why Chinese texts are not shown. It belongs to the running engine's platform.
    /// </summary>
    public static bool chineseFontMissing
    {
        get => GameEngine.CurrentOrNull?.Platform.chineseFontMissing ?? false;
        set { if (GameEngine.CurrentOrNull is { } e) e.Platform.chineseFontMissing = value; }
    }

    static TextGlyphs()
    {
        for (int c = 32; c < 127; c++) Codepoints.Add(c);
        Codepoints.Add(0x20BD); // rouble sign
        Codepoints.Add(0x2026); // ellipsis
    }

    public static void Register(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        lock (Gate)
        {
            foreach (var r in text.EnumerateRunes())
            {
                if (r.Value < 32) continue;
                if (Codepoints.Add(r.Value)) version++;
            }
        }
    }

    /// <summary>Whether a character is already known (cheap enough to ask while drawing).</summary>
    public static bool Contains(int codepoint)
    {
        lock (Gate) return Codepoints.Contains(codepoint);
    }

    public static int[] Snapshot()
    {
        lock (Gate)
        {
            var a = new int[Codepoints.Count];
            Codepoints.CopyTo(a);
            Array.Sort(a);
            return a;
        }
    }

    /// <summary>Chinese, Japanese and Korean characters and punctuation, which need a CJK font.</summary>
    public static bool IsCjk(int c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFFEF) || (c >= 0x20000 && c <= 0x2FFFF);
}
