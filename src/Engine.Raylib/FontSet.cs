using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// The game's fonts: a general one for Latin and Cyrillic and a CJK one for Chinese, each loaded with
/// exactly the characters the game registered, at a few pixel sizes. Text is drawn glyph by glyph
/// from whichever font holds the character.
/// </summary>
public sealed unsafe class FontSet : IGlyphAdvance, IDisposable
{
    private static readonly int[] Sizes = { 14, 18, 24, 32, 40, 48, 64, 80, 112 };

    public sealed class Face
    {
        public Font font;
        public readonly Dictionary<int, int> index = new();
        /// <summary>A solid white patch in the atlas: shapes drawn through it share the text's texture.</summary>
        public Rectangle white;
    }

    /// <summary>The face of the last glyph drawn, whose atlas the UI's shapes can borrow.</summary>
    public Face? LastFace { get; private set; }

    private sealed class SizeSet
    {
        public Face? general;
        public Face? cjk;
        public int glyphVersion = -1;
    }

    private readonly byte[]? _general;
    private readonly byte[]? _cjk;
    private readonly Dictionary<int, SizeSet> _sizes = new();

    public string? GeneralPath { get; }
    public string? CjkPath { get; }
    public bool HasCjk => _cjk is not null;

    public FontSet()
    {
        // Every file is checked before the native loader sees it; a bad one is passed over for the next.
        if (FontFile.FirstUsable(FontLocator.GeneralCandidates(), Debug.LogWarning) is { } g) { _general = g.data; GeneralPath = g.found.path; }
        if (FontFile.FirstUsable(FontLocator.CjkCandidates(), Debug.LogWarning) is { } c) { _cjk = c.data; CjkPath = c.found.path; }
        _general ??= _cjk;
        if (_general is null) Debug.LogWarning("No system font found for Latin and Cyrillic; texts use Raylib's built-in font (English only)");
        else Debug.Log($"Fonts: {GeneralPath ?? CjkPath} for Latin and Cyrillic, {CjkPath ?? "none"} for Chinese");
        TextGlyphs.chineseFontMissing = _cjk is null;
        if (_cjk is null)
            Debug.LogWarning("No Chinese font found: Chinese texts will be missing. Install fonts-wqy-microhei (or fonts-noto-cjk), or set CARGO_COURIER_CJK_FONT to a font file");
    }

    private SizeSet For(float pixelSize)
    {
        int size = Sizes[^1];
        for (int i = 0; i < Sizes.Length; i++) if (Sizes[i] >= pixelSize * 0.95f) { size = Sizes[i]; break; }
        if (!_sizes.TryGetValue(size, out var set)) _sizes[size] = set = new SizeSet();
        if (set.glyphVersion != TextGlyphs.version) Load(set, size);
        return set;
    }

    private void Load(SizeSet set, int size)
    {
        Unload(set.general); Unload(set.cjk);
        set.general = set.cjk = null;
        set.glyphVersion = TextGlyphs.version;
        var all = TextGlyphs.Snapshot();
        var latin = new List<int>(all.Length);
        var han = new List<int>();
        foreach (var c in all) (DrawsFromCjk(c, _cjk is not null) ? han : latin).Add(c);
        if (_general is not null) set.general = LoadFace(_general, size, latin.ToArray());
        // Raylib sizes an atlas from the glyph count and packs in rows; a few large Chinese glyphs alone
        // overflow it, so the Latin letters go along to make room (and serve as a fallback).
        if (_cjk is not null && han.Count > 0)
        {
            for (int c = 32; c < 127; c++) han.Add(c);
            set.cjk = LoadFace(_cjk, size, han.ToArray());
        }
    }

    /// <summary>
    /// Whether a character is drawn from the CJK font rather than the general one. A face keeps every
    /// character it was loaded with, those its font lacks as empty glyphs, so the font a character is
    /// loaded into is the only one that can draw it.
    /// </summary>
    public static bool DrawsFromCjk(int codepoint, bool haveCjk) => haveCjk && TextGlyphs.IsCjk(codepoint);

    private static Face? LoadFace(byte[] data, int size, int[] codepoints)
    {
        var f = LoadFontFromMemory(".ttf", data, size, codepoints, codepoints.Length);
        if (f.Texture.Id == 0 || f.Texture.Id == GetFontDefault().Texture.Id || f.GlyphCount == 0) return null;
        // Add four white rows under the atlas. Glyph rectangles are in pixels, so they stay valid; panels
        // and labels then draw from one texture and Raylib need not flush its batch between them.
        var img = LoadImageFromTexture(f.Texture);
        int h = img.Height;
        ImageFormat(ref img, PixelFormat.UncompressedGrayAlpha);
        ImageResizeCanvas(ref img, img.Width, h + 4, 0, 0, new Raylib_cs.Color(0, 0, 0, 0));
        ImageDrawRectangle(ref img, 0, h, 4, 4, new Raylib_cs.Color(255, 255, 255, 255));
        var patched = LoadTextureFromImage(img);
        UnloadImage(img);
        UnloadTexture(f.Texture);
        f.Texture = patched;
        SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        var face = new Face { font = f, white = new Rectangle(1, h + 1, 2, 2) };
        int lost = 0;
        for (int i = 0; i < f.GlyphCount; i++)
        {
            int cp = f.Glyphs[i].Value;
            // A glyph the packer could not place has no rectangle; leave it out so it reads as missing.
            if (f.Recs[i].Width <= 0 && f.Glyphs[i].Image.Width > 0) { lost++; continue; }
            face.index[cp] = i;
        }
        if (lost > 0) Debug.LogWarning($"{lost} glyphs did not fit the {size} px font atlas");
        return face;
    }

    private static void Unload(Face? f)
    {
        if (f is not null) UnloadFont(f.font);
    }

    private bool Find(SizeSet set, int cp, out Face face, out int index)
    {
        bool han = TextGlyphs.IsCjk(cp);
        var first = han ? set.cjk : set.general;
        var second = han ? set.general : set.cjk;
        if (first is not null && first.index.TryGetValue(cp, out index)) { face = first; return true; }
        if (second is not null && second.index.TryGetValue(cp, out index)) { face = second; return true; }
        face = null!;
        index = -1;
        // New characters are added for the next frame's atlases; this frame leaves a gap.
        if (!TextGlyphs.Contains(cp)) TextGlyphs.Register(char.ConvertFromUtf32(cp));
        return false;
    }

    /// <summary>The atlas that draws a character at a pixel size, or null when none has it yet.</summary>
    public Face? FaceFor(int codepoint, float pixelSize) => Find(For(pixelSize), codepoint, out var face, out _) ? face : null;

    /// <summary>Horizontal advance of one character at a pixel size.</summary>
    public float Advance(int cp, float pixelSize)
    {
        cp = Spacing(cp);
        var set = For(pixelSize);
        if (!Find(set, cp, out var face, out int i))
            return cp == ' ' ? pixelSize * 0.3f : TextGlyphs.IsCjk(cp) ? pixelSize : pixelSize * 0.5f;
        var f = face.font;
        float scale = pixelSize / f.BaseSize;
        int adv = f.Glyphs[i].AdvanceX;
        return (adv == 0 ? f.Recs[i].Width : adv) * scale;
    }

    public float Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        float w = 0;
        foreach (var r in text.EnumerateRunes()) w += Advance(r.Value, pixelSize);
        return w;
    }

    /// <summary>Draws a run of text with its top-left corner at <paramref name="pos"/> (window pixels).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 pos, float pixelSize, Raylib_cs.Color tint)
    {
        var set = For(pixelSize);
        float x = pos.X;
        foreach (var r in text.EnumerateRunes())
        {
            int cp = Spacing(r.Value);
            if (!Find(set, cp, out var face, out int i))
            {
                x += Advance(cp, pixelSize);
                continue;
            }
            LastFace = face;
            var f = face.font;
            float scale = pixelSize / f.BaseSize;
            var rec = f.Recs[i];
            var g = f.Glyphs[i];
            if (cp != ' ' && cp != '\t')
            {
                float pad = f.GlyphPadding;
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (g.OffsetX - pad) * scale, pos.Y + (g.OffsetY - pad) * scale, (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
                DrawTexturePro(f.Texture, src, dst, Vector2.Zero, 0f, tint);
            }
            x += (g.AdvanceX == 0 ? rec.Width : g.AdvanceX) * scale;
        }
    }

    // The loader bakes a no-break space as an empty glyph with no advance, so "T$11 500" would close
    // up to "T$11500": the spaces that hold a number together are drawn as the plain space.
    private static int Spacing(int cp) => cp is 0x00A0 or 0x202F ? ' ' : cp;

    /// <summary>Loads the atlases for these pixel sizes now rather than on first use.</summary>
    public void Preload(params float[] pixelSizes)
    {
        foreach (var s in pixelSizes) For(s);
    }

    public void Dispose()
    {
        foreach (var s in _sizes.Values) { Unload(s.general); Unload(s.cjk); }
        _sizes.Clear();
    }
}
