namespace CargoCourier.Engine.Raylib;

/// <summary>
/// Reads a font file and checks it before the native loader sees it. That loader trusts every offset in
/// the file: a truncated font, a random file or one with a broken table directory crashes the whole
/// process, and a device such as /dev/zero is read until memory runs out. So the file must be a
/// regular file under a size cap, and the tables the loader reads must be present and inside the file.
/// </summary>
public static class FontFile
{
    /// <summary>Well above the largest CJK collections (about 30 MB).</summary>
    public const long MaxBytes = 64L << 20;

    private const uint Cmap = 0x636D6170, Head = 0x68656164, Hhea = 0x68686561, Hmtx = 0x686D7478,
        Maxp = 0x6D617870, Loca = 0x6C6F6361, Glyf = 0x676C7966, Cff = 0x43464620;

    /// <summary>The first of <paramref name="candidates"/> that loads; each one skipped is named in the log once.</summary>
    public static (FontLocator.Found found, byte[] data)? FirstUsable(IEnumerable<FontLocator.Found> candidates, Action<string> skipped)
    {
        foreach (var f in candidates)
        {
            var data = Load(f, out var problem);
            if (data is not null) return (f, data);
            skipped($"Font {Name(f)} skipped: {problem}");
        }
        return null;
    }

    public static string Name(FontLocator.Found f) => f.index == 0 ? f.path : $"{f.path}#{f.index}";

    /// <summary>The font as a standalone file (a collection member extracted), or null with the reason.</summary>
    public static byte[]? Load(FontLocator.Found f, out string problem)
    {
        try
        {
            if (Directory.Exists(f.path)) { problem = "it is a folder"; return null; }
            var info = new FileInfo(f.path);
            if (!info.Exists) { problem = "no such file"; return null; }
            // Devices and pipes report no length: refusing them keeps /dev/zero from being read forever.
            if (info.Length == 0) { problem = "the file is empty or not a regular file"; return null; }
            if (info.Length > MaxBytes) { problem = $"the file is {info.Length} bytes, over the {MaxBytes} byte limit"; return null; }
            var bytes = ReadExactly(f.path, (int)info.Length);
            var font = TrueTypeCollection.Extract(bytes, f.index);
            problem = Check(font) ?? "";
            return problem.Length == 0 ? font : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static byte[] ReadExactly(string path, int length)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[length];
        fs.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Null when the tables the loader reads are all there and inside the file; otherwise what is wrong.</summary>
    public static string? Check(byte[] d)
    {
        if (d.Length < 12) return "too short to be a font";
        uint version = U32(d, 0);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u)) return $"not a TrueType or OpenType font (version 0x{version:X8})";
        int tables = U16(d, 4);
        if (tables == 0 || 12L + 16L * tables > d.Length) return "its table directory is cut short";

        Span<long> off = stackalloc long[8];
        Span<long> len = stackalloc long[8];
        off.Fill(-1);
        ReadOnlySpan<uint> wanted = stackalloc uint[] { Cmap, Head, Hhea, Hmtx, Maxp, Loca, Glyf, Cff };
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + 16 * i;
            long o = U32(d, rec + 8), l = U32(d, rec + 12);
            int which = wanted.IndexOf(U32(d, rec));
            if (which < 0) continue;
            if (o + l > d.Length) return $"table '{Tag(wanted[which])}' lies outside the file";
            off[which] = o;
            len[which] = l;
        }
        for (int i = 0; i < 5; i++)
            if (off[i] < 0) return $"the font has no '{Tag(wanted[i])}' table";
        bool outlines = off[5] >= 0 && off[6] >= 0;
        if (!outlines && off[7] < 0) return "the font has no glyph outlines (glyf/loca or CFF)";

        if (len[1] < 54) return "its 'head' table is cut short";
        int locFormat = (short)U16(d, (int)off[1] + 50);
        if (locFormat is not (0 or 1)) return "its 'head' table has an unknown glyph index format";
        if (len[4] < 6) return "its 'maxp' table is cut short";
        int glyphs = U16(d, (int)off[4] + 4);
        if (glyphs == 0) return "the font has no glyphs";
        if (len[2] < 36) return "its 'hhea' table is cut short";
        int metrics = U16(d, (int)off[2] + 34);
        if (metrics == 0 || metrics > glyphs || len[3] < 4L * metrics) return "its 'hmtx' table does not match 'hhea'";

        if (outlines)
        {
            int entry = locFormat == 0 ? 2 : 4;
            if (len[5] < (long)entry * (glyphs + 1)) return "its 'loca' table is cut short";
            long previous = 0;
            for (int g = 0; g <= glyphs; g++)
            {
                int at = (int)off[5] + g * entry;
                long glyph = entry == 2 ? 2L * U16(d, at) : U32(d, at);
                if (glyph < previous || glyph > len[6]) return "a glyph lies outside its 'glyf' table";
                previous = glyph;
            }
        }

        try { _ = new FontCoverage(d); }
        catch (InvalidDataException e) { return e.Message; }
        return null;
    }

    private static string Tag(uint t) => new(new[] { (char)(t >> 24), (char)((t >> 16) & 0xFF), (char)((t >> 8) & 0xFF), (char)(t & 0xFF) });
    private static int U16(byte[] d, int o) => (d[o] << 8) | d[o + 1];
    private static uint U32(byte[] d, int o) => ((uint)d[o] << 24) | ((uint)d[o + 1] << 16) | ((uint)d[o + 2] << 8) | d[o + 3];
}
