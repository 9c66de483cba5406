namespace CargoCourier.Engine.Raylib;

/// <summary>
/// Which characters a TrueType or OpenType font has, read from its character map without rendering
/// anything, so a check can run with no window. The map is the one the renderer uses: of the Unicode
/// subtables, the last in the font (fonts list them by platform and encoding, so the full-repertoire
/// one comes after the basic-plane one). Lookups read the file's bytes in place.
/// </summary>
public sealed class FontCoverage
{
    private const int SegmentFormat = 4;
    private const int GroupFormat = 12;

    private readonly byte[] _data;
    private readonly int _subtable;
    private readonly int _count;

    /// <summary>The character map's format: 4 (basic plane, segments) or 12 (all planes, groups).</summary>
    public int Format { get; }

    /// <param name="data">A font file, or a whole collection (.ttc) of which member <paramref name="index"/> is read.</param>
    /// <exception cref="InvalidDataException">The file is cut short, is not a font, or has no usable character map.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The collection has no member <paramref name="index"/>.</exception>
    public FontCoverage(byte[] data, int index = 0)
    {
        _data = data;
        int dir = TrueTypeCollection.DirectoryOffset(data, index);
        Need(dir, 12, "table directory");
        uint version = U32(dir);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u)) // 1.0, 'OTTO', 'true'
            throw new InvalidDataException($"not a TrueType or OpenType font (version 0x{version:X8})");
        int tables = U16(dir + 4);
        Need(dir + 12, 16L * tables, "table directory");

        long cmap = -1, cmapLength = 0;
        for (int i = 0; i < tables; i++)
        {
            int rec = dir + 12 + 16 * i;
            if (U32(rec) != 0x636D6170u) continue; // 'cmap'
            cmap = U32(rec + 8);
            cmapLength = U32(rec + 12);
            break;
        }
        if (cmap < 0) throw new InvalidDataException("the font has no character map (cmap table)");
        Need(cmap, Math.Max(cmapLength, 4), "cmap table");

        int subtables = U16((int)cmap + 2);
        Need(cmap + 4, 8L * subtables, "cmap subtable list");
        long chosen = -1;
        for (int i = 0; i < subtables; i++)
        {
            int rec = (int)cmap + 4 + 8 * i;
            int platform = U16(rec), encoding = U16(rec + 2);
            // Encoding 5 of the Unicode platform holds variation sequences, not a character map.
            bool unicode = (platform == 0 && encoding != 5) || (platform == 3 && encoding is 1 or 10);
            if (unicode) chosen = cmap + U32(rec + 4);
        }
        if (chosen < 0) throw new InvalidDataException("the font's character map has no Unicode subtable");
        Need(chosen, 2, "cmap subtable");
        _subtable = (int)chosen;
        Format = U16(_subtable);
        _count = Format switch
        {
            SegmentFormat => CheckSegments(),
            GroupFormat => CheckGroups(),
            _ => throw new InvalidDataException($"character map format {Format} is not supported (only 4 and 12)"),
        };
    }

    /// <summary>Reads a font file; <paramref name="index"/> picks the member of a collection.</summary>
    public static FontCoverage Load(string path, int index = 0) => new(File.ReadAllBytes(path), index);

    /// <summary>Whether the font maps this character to a glyph of its own (not the missing-glyph box).</summary>
    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The glyph the font draws for a character; 0 when it has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (codepoint < 0) return 0;
        return Format == SegmentFormat ? SegmentGlyph(codepoint) : GroupGlyph(codepoint);
    }

    // Format 4: parallel arrays of end codes, (pad), start codes, deltas and range offsets, segments
    // sorted by end code. Its length field is only 16 bits and overflows in large fonts, so the arrays
    // are bounded by the file instead.
    private int CheckSegments()
    {
        Need(_subtable, 14, "format 4 header");
        int segX2 = U16(_subtable + 6);
        if (segX2 == 0 || (segX2 & 1) != 0) throw new InvalidDataException($"format 4 character map has a bad segment count ({segX2} / 2)");
        int segments = segX2 / 2;
        Need(_subtable + 14, 4L * segX2 + 2, "format 4 segments");
        int previousEnd = -1;
        for (int i = 0; i < segments; i++)
        {
            int end = U16(_subtable + 14 + 2 * i);
            int start = U16(_subtable + 16 + segX2 + 2 * i);
            if (end <= previousEnd || start > end) throw new InvalidDataException($"format 4 segment {i} is out of order ({start:X4}-{end:X4})");
            previousEnd = end;
            int rangePos = _subtable + 16 + 3 * segX2 + 2 * i;
            int range = U16(rangePos);
            if (range != 0) Need(rangePos + (long)range, 2L * (end - start + 1), "format 4 glyph array");
        }
        return segments;
    }

    private int SegmentGlyph(int c)
    {
        if (c > 0xFFFF) return 0;
        int segX2 = 2 * _count;
        int ends = _subtable + 14;
        int lo = 0, hi = _count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (U16(ends + 2 * mid) < c) lo = mid + 1; else hi = mid;
        }
        if (U16(ends + 2 * lo) < c) return 0;
        int start = U16(ends + 2 + segX2 + 2 * lo);
        if (c < start) return 0;
        int delta = U16(ends + 2 + 2 * segX2 + 2 * lo);
        int rangePos = ends + 2 + 3 * segX2 + 2 * lo;
        int range = U16(rangePos);
        if (range == 0) return (c + delta) & 0xFFFF;
        int glyph = U16(rangePos + range + 2 * (c - start));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    // Format 12: groups of (first, last, first glyph), sorted and not overlapping.
    private int CheckGroups()
    {
        Need(_subtable, 16, "format 12 header");
        long groups = U32(_subtable + 12);
        Need(_subtable + 16, 12 * groups, "format 12 groups");
        long previousEnd = -1;
        for (int i = 0; i < groups; i++)
        {
            int g = _subtable + 16 + 12 * i;
            long start = U32(g), end = U32(g + 4);
            if (start <= previousEnd || start > end) throw new InvalidDataException($"format 12 group {i} is out of order ({start:X}-{end:X})");
            previousEnd = end;
        }
        return (int)groups;
    }

    private int GroupGlyph(int c)
    {
        int lo = 0, hi = _count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int g = _subtable + 16 + 12 * mid;
            if (c < U32(g)) hi = mid - 1;
            else if (c > U32(g + 4)) lo = mid + 1;
            else return (int)(U32(g + 8) + (c - U32(g)));
        }
        return 0;
    }

    private void Need(long offset, long length, string what)
    {
        if (offset < 0 || length < 0 || offset + length > _data.Length)
            throw new InvalidDataException($"font file is cut short: its {what} runs past the end ({_data.Length} bytes)");
    }

    private int U16(int o) => (_data[o] << 8) | _data[o + 1];

    private uint U32(int o) => ((uint)_data[o] << 24) | ((uint)_data[o + 1] << 16) | ((uint)_data[o + 2] << 8) | _data[o + 3];
}
