/*
 * Checks that unusable font files are refused with a reason before they are loaded, and that the
 * search moves on to the next candidate. TinyFont assembles a minimal valid font in memory, and
 * Make writes it to a temporary folder, whole or spoiled in the way the case names. The main test
 * offers a spoiled file followed by a good one and reads the reason from the skip callback. Two
 * further tests cover an endless device and a font tool that does not return.
 */
using System.Buffers.Binary;
using CargoCourier.Engine.Raylib;

namespace CargoCourier.Game.Tests.UI;

/// <summary>Font files are checked before the native loader, which crashes the process on a bad one.</summary>
public sealed class FontFileTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test cases, each with its own instance and folder, from
    /// sharing files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cc-fonts-" + Guid.NewGuid().ToString("N"));

    public FontFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>The smallest font the loader accepts: one empty glyph and a character map, made here so no machine font is needed.</summary>
    private static byte[] TinyFont()
    {
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = Be(0, 1, 3, 1, 0, 12, /* format 4 */ 4, 24, 0, 2, 2, 0, 0, 0xFFFF, 0, 0xFFFF, 1, 0),
            ["glyf"] = Array.Empty<byte>(),
            ["head"] = Head(),
            ["hhea"] = Be(1, 0, 800, 0xFF38, 0, 1000, 0, 0, 1000, 1, 0, 0, 0, 0, 0, 0, 0, 1),
            ["hmtx"] = Be(500, 0),
            ["loca"] = Be(0, 0),
            ["maxp"] = Be(0, 0x5000, 1),
        };
        using var ms = new MemoryStream();
        ms.Write(Be(1, 0, (ushort)tables.Count, 0, 0, 0));
        // Table data begins after the 12-byte header and one 16-byte record per table: 12 + 16 * 7
        // = 124.
        int offset = 12 + 16 * tables.Count;
        foreach (var (tag, data) in tables)
        {
            ms.Write(System.Text.Encoding.ASCII.GetBytes(tag));
            // A record holds the tag, a checksum left at zero, then offset and length, each 32-bit
            // value split into a high and a low word.
            ms.Write(Be(0, 0, (ushort)(offset >> 16), (ushort)offset, (ushort)(data.Length >> 16), (ushort)data.Length));
            // Rounds up to a multiple of four, so the 6 bytes of maxp take 8. The padding written
            // below must use the same rounding, or the recorded offsets would miss their tables.
            offset += (data.Length + 3) & ~3;
        }
        foreach (var data in tables.Values)
        {
            ms.Write(data);
            ms.Write(new byte[((data.Length + 3) & ~3) - data.Length]);
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Bytes not set here stay zero, including the field that selects the short loca format, which
    /// the two-word loca table relies on.
    /// </summary>
    private static byte[] Head()
    {
        var h = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(h, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(h.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(h.AsSpan(18), 1000);
        return h;
    }

    /// <summary>
    /// Writes the low 16 bits of each value, high byte first: Be(500, 0) gives 01 F4 00 00.
    /// </summary>
    private static byte[] Be(params int[] words)
    {
        var b = new byte[words.Length * 2];
        for (int i = 0; i < words.Length; i++) BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2 * i), (ushort)words[i]);
        return b;
    }

    private string Make(string what)
    {
        var path = Path.Combine(_dir, what.Replace(' ', '-') + ".ttf");
        // Each call builds a new array, so the cases below can patch it in place without spoiling
        // the valid font.
        var font = TinyFont();
        switch (what)
        {
            case "missing": return path;
            case "a folder": Directory.CreateDirectory(path); return path;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            // The fixed seed gives the same 4096 bytes on each run, so the expected reason cannot
            // change by chance.
            case "random bytes": File.WriteAllBytes(path, new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), 4096)); break;
            case "a text file": File.WriteAllText(path, "root:x:0:0:root:/root:/bin/bash\n"); break;
            // The font is 268 bytes long, so 248 remain: the directory is whole, but hhea loses
            // its end and the tables after it lie past the end of the file.
            case "truncated": File.WriteAllBytes(path, font[..(font.Length - 20)]); break;
            // Forty bytes hold the header, one full record and 12 bytes of the second.
            case "cut in the directory": File.WriteAllBytes(path, font[..40]); break;
            case "a glyph past its table":
                // The second loca entry says the glyph ends beyond the (empty) glyf table.
                int loca = FindTable(font, "loca");
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(loca + 2), 0x4000);
                File.WriteAllBytes(path, font);
                break;
            case "hmtx longer than glyphs":
                int hhea = FindTable(font, "hhea");
                // The last word of hhea now claims 9 full metrics, which need 36 bytes, while hmtx
                // has 4.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(hhea + 34), 9);
                File.WriteAllBytes(path, font);
                break;
            default: File.WriteAllBytes(path, font); break;
        }
        return path;
    }

    /// <summary>
    /// Reads the table count at byte 4 and walks the 16-byte records from byte 12; the table's
    /// offset is 8 bytes into its record. An unknown tag throws, so a mistyped one cannot patch the
    /// wrong bytes.
    /// </summary>
    private static int FindTable(byte[] font, string tag)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < n; i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag) return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 16 * i + 8));
        throw new InvalidOperationException(tag);
    }

    [Theory]
    [InlineData("missing", "no such file")]
    [InlineData("a folder", "folder")]
    [InlineData("empty", "empty")]
    [InlineData("random bytes", "not a TrueType")]
    [InlineData("a text file", "not a TrueType")]
    [InlineData("truncated", "outside the file")]
    [InlineData("cut in the directory", "cut short")]
    [InlineData("a glyph past its table", "glyf")]
    [InlineData("hmtx longer than glyphs", "hmtx")]
    [InlineData("a valid font", null)]
    public void A_bad_font_file_is_refused_with_its_reason_and_the_next_one_is_tried(string what, string? reason)
    {
        var bad = new FontLocator.Found(Make(what), 0);
        var good = new FontLocator.Found(Make("a valid font"), 0);
        var skipped = new List<string>();

        var chosen = FontFile.FirstUsable(new[] { bad, good }, skipped.Add);

        Assert.True(chosen is not null, string.Join("; ", skipped));
        Assert.Equal(good.path, chosen.Value.found.path);
        // For the valid case both candidates are the same file, so the path check cannot tell them
        // apart; the empty list shows that the first was taken.
        if (reason is null)
        {
            Assert.Empty(skipped);
            return;
        }
        var line = Assert.Single(skipped);
        Assert.Contains(bad.path, line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void A_device_that_never_ends_is_not_read()
    {
        // Where the device does not exist the test passes without checking anything.
        if (!File.Exists("/dev/zero")) return;
        Assert.Null(FontFile.Load(new FontLocator.Found("/dev/zero", 0), out var why));
        Assert.Contains("not a regular file", why);
    }

    [Fact]
    public void A_font_tool_that_hangs_is_given_up_on()
    {
        if (OperatingSystem.IsWindows()) return;
        // The tool would sleep for 30 s, so null after a 100 ms limit shows that the wait was cut
        // off. The 10 s for echo leaves room for a slow machine.
        Assert.Null(FontLocator.RunTool("sleep", TimeSpan.FromMilliseconds(100), "30"));
        Assert.Equal("ok\n", FontLocator.RunTool("echo", TimeSpan.FromSeconds(10), "ok"));
    }
}
