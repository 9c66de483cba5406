/*
 * Tests how FontCoverage reads a font's character map, using tiny fonts built in memory. TinyFont
 * writes the sfnt header, table directory and cmap, and can join fonts into a collection or
 * overwrite bytes in a copy. SegmentFont (format 4) and GroupFont (formats 4 and 12) serve the
 * lookup tests, and cut or patched variants of them serve the refusal tests. The expected glyph
 * numbers follow from the segments and groups given to the two fonts.
 */
using CargoCourier.Engine.Raylib;

namespace CargoCourier.Game.Tests.Content;

public class FontCoverageTests
{
    // Latin A-C by delta, three Cyrillic letters through the glyph array (the middle one unmapped,
    // and the delta still applies to the others), and the closing 0xFFFF segment every font has.
    private static readonly byte[] SegmentFont = TinyFont.Build(
        (3, 1, TinyFont.Format4(
            (0x41, 0x43, -0x40, null),
            (0x410, 0x412, 10, [4, 0, 6]),
            (0xFFFF, 0xFFFF, 1, null))));

    // A basic-plane map listed first that knows only 'A', then the full map: the full one must win.
    private static readonly byte[] GroupFont = TinyFont.Build(
        (3, 1, TinyFont.Format4((0x41, 0x41, -0x40, null), (0xFFFF, 0xFFFF, 1, null))),
        (3, 10, TinyFont.Format12((0x41, 0x5A, 1), (0x4E00, 0x4E01, 30), (0x20000, 0x20000, 40))));

    /// <summary>
    /// By delta, 0x41 - 0x40 gives 1. Through the array, 0x410 finds id 4 and adds 10 for 14, while
    /// 0x411 finds id 0, which stays 0 without the delta. 0xFFFF + 1 wraps to 0 in 16 bits, and
    /// 0x1F600 does not fit a format 4 table.
    /// </summary>
    [Theory]
    [InlineData(0x41, 1)]
    [InlineData(0x43, 3)]
    [InlineData(0x44, 0)]
    [InlineData(0x20, 0)]
    [InlineData(0x410, 14)]
    [InlineData(0x411, 0)]
    [InlineData(0x412, 16)]
    [InlineData(0x40F, 0)]
    [InlineData(0xFFFF, 0)]
    [InlineData(0x1F600, 0)]
    public void Format_4_maps_characters_by_delta_and_by_glyph_array(int codepoint, int glyph)
    {
        var font = new FontCoverage(SegmentFont);
        Assert.Equal(4, font.Format);
        Assert.Equal(glyph, font.GlyphIndex(codepoint));
        Assert.Equal(glyph != 0, font.HasGlyph(codepoint));
    }

    /// <summary>
    /// A group maps its first character to its glyph and counts up: 0x42 is one past 0x41, so glyph
    /// 2, and 0x4E01 is 30 + 1. The other zeros fall before, between or just after the groups.
    /// </summary>
    [Theory]
    [InlineData(0x42, 2)]
    [InlineData(0x4DFF, 0)]
    [InlineData(0x4E00, 30)]
    [InlineData(0x4E01, 31)]
    [InlineData(0x4E02, 0)]
    [InlineData(0x20000, 40)]
    [InlineData(0x20001, 0)]
    [InlineData(0x10, 0)]
    public void Format_12_is_preferred_and_reaches_beyond_the_basic_plane(int codepoint, int glyph)
    {
        var font = new FontCoverage(GroupFont);
        Assert.Equal(12, font.Format);
        Assert.Equal(glyph, font.GlyphIndex(codepoint));
    }

    [Fact]
    public void A_collection_member_is_read_by_index()
    {
        // Each member has a character the other lacks, so reading the wrong one fails in both
        // directions.
        var ttc = TinyFont.Collection(SegmentFont, GroupFont);
        Assert.False(new FontCoverage(ttc, 0).HasGlyph(0x4E00));
        Assert.True(new FontCoverage(ttc, 0).HasGlyph(0x410));
        Assert.True(new FontCoverage(ttc, 1).HasGlyph(0x4E00));
        Assert.False(new FontCoverage(ttc, 1).HasGlyph(0x410));
        Assert.Throws<ArgumentOutOfRangeException>(() => new FontCoverage(ttc, 2));
    }

    // Cut inside the sfnt header, the table directory, the cmap header and the last format 12 group.
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(-1)]
    public void A_truncated_file_is_refused(int length)
    {
        // A negative length counts from the end, so -1 drops just the last byte.
        var cut = GroupFont[..(length >= 0 ? length : GroupFont.Length + length)];
        var e = Assert.Throws<InvalidDataException>(() => new FontCoverage(cut));
        // The message tells a cut file apart from the other reasons for refusal, which throw the
        // same exception type.
        Assert.Contains("cut short", e.Message);
    }

    [Theory]
    [InlineData("not a font")]
    [InlineData("no cmap")]
    [InlineData("no unicode map")]
    [InlineData("format 6")]
    [InlineData("segments out of order")]
    [InlineData("glyph array past the end")]
    [InlineData("groups past the end")]
    public void A_malformed_font_is_refused(string fault)
    {
        // Each arm breaks one thing and leaves the rest readable. The last arm also takes any name
        // not listed; it overwrites the group count at byte 12 of the format 12 table with 2 while
        // only one group follows.
        var data = fault switch
        {
            "not a font" => TinyFont.Patch(SegmentFont, 0, "wOFF"),
            "no cmap" => TinyFont.Patch(SegmentFont, TinyFont.CmapTagAt, "cmaq"),
            "no unicode map" => TinyFont.Build((1, 0, TinyFont.Format4((0x41, 0x41, -0x40, null), (0xFFFF, 0xFFFF, 1, null)))),
            "format 6" => TinyFont.Build((3, 1, [0, 6, 0, 12, 0, 0, 0, 0x41, 0, 1, 0, 1])),
            "segments out of order" => TinyFont.Build((3, 1, TinyFont.Format4((0x410, 0x412, 0, null), (0x41, 0x43, 0, null), (0xFFFF, 0xFFFF, 1, null)))),
            // Three characters, one glyph id.
            "glyph array past the end" => TinyFont.Build((3, 1, TinyFont.Format4((0x410, 0x412, 0, [4]), (0xFFFF, 0xFFFF, 1, null)))),
            _ => TinyFont.Build((3, 10, TinyFont.Patch(TinyFont.Format12((0x41, 0x5A, 1)), 12, "\0\0\0\u0002"))),
        };
        Assert.Throws<InvalidDataException>(() => new FontCoverage(data));
    }

    /// <summary>Font files with nothing but a character map (and one table before it), written byte by byte.</summary>
    private static class TinyFont
    {
        /// <summary>
        /// A 12-byte header and two 16-byte table records, 44 bytes in all.
        /// </summary>
        private const int DirectoryLength = 12 + 2 * 16;
        private static readonly byte[] Os2 = [0, 4, 0, 0];

        /// <summary>Where the cmap record's tag sits: after the header and the record of the table before it.</summary>
        public const int CmapTagAt = 12 + 16;

        public static byte[] Build(params (int platform, int encoding, byte[] subtable)[] maps) => Build(0, maps);

        private static byte[] Build(int at, (int platform, int encoding, byte[] subtable)[] maps)
        {
            var cmap = new List<byte>();
            U16(cmap, 0);
            U16(cmap, maps.Length);
            // Subtable offsets count from the start of the cmap: 4 bytes of header and 8 per
            // record, so with two maps the first subtable is at 20.
            int offset = 4 + 8 * maps.Length;
            foreach (var (platform, encoding, subtable) in maps)
            {
                U16(cmap, platform); U16(cmap, encoding); U32(cmap, offset);
                offset += subtable.Length;
            }
            foreach (var m in maps) cmap.AddRange(m.subtable);

            var font = new List<byte>();
            // The version, the table count, then the three search fields that follow from two
            // tables: 32, 1 and 0.
            U32(font, 0x00010000); U16(font, 2); U16(font, 32); U16(font, 1); U16(font, 0);
            Record(font, "OS/2", at + DirectoryLength, Os2.Length);
            Record(font, "cmap", at + DirectoryLength + Os2.Length, cmap.Count);
            font.AddRange(Os2);
            font.AddRange(cmap);
            return [.. font];
        }

        /// <summary>A collection of these fonts; table offsets count from the start of the collection.</summary>
        public static byte[] Collection(params byte[][] fonts)
        {
            var file = new List<byte>();
            file.AddRange("ttcf"u8.ToArray());
            U32(file, 0x00010000);
            U32(file, fonts.Length);
            // Members start after the 12-byte header and one 4-byte offset per font, so at 20 for
            // two fonts.
            int at = 12 + 4 * fonts.Length;
            var members = new List<byte>();
            foreach (var f in fonts)
            {
                U32(file, at + members.Count);
                members.AddRange(Rebase(f, at + members.Count));
            }
            file.AddRange(members);
            return [.. file];
        }

        /// <summary>
        /// Returns a copy whose table offsets are raised by the font's new start, since Build
        /// counts them from the font's own first byte.
        /// </summary>
        private static byte[] Rebase(byte[] font, int at)
        {
            var copy = (byte[])font.Clone();
            for (int i = 0; i < 2; i++)
            {
                // The offset follows the tag and checksum, 8 bytes into each record. A table at 48
                // in a font moved to 20 ends up at 68.
                int o = 12 + 16 * i + 8;
                int v = (copy[o] << 24) | (copy[o + 1] << 16) | (copy[o + 2] << 8) | copy[o + 3];
                v += at;
                copy[o] = (byte)(v >> 24); copy[o + 1] = (byte)(v >> 16); copy[o + 2] = (byte)(v >> 8); copy[o + 3] = (byte)v;
            }
            return copy;
        }

        /// <summary>
        /// Overwrites one byte per character in a copy, so the length stays the same and the shared
        /// fonts stay intact.
        /// </summary>
        public static byte[] Patch(byte[] font, int at, string ascii)
        {
            var copy = (byte[])font.Clone();
            for (int i = 0; i < ascii.Length; i++) copy[at + i] = (byte)ascii[i];
            return copy;
        }

        /// <summary>Segments of (first, last, delta, glyph ids or null to map by delta alone).</summary>
        public static byte[] Format4(params (int start, int end, int delta, int[]? glyphs)[] segments)
        {
            int n = segments.Length;
            int arrayLength = segments.Sum(s => s.glyphs?.Length ?? 0);
            var t = new List<byte>();
            // The length covers 16 fixed bytes, 8 per segment and 2 per glyph id: three segments
            // with three ids make 46.
            U16(t, 4); U16(t, 16 + 8 * n + 2 * arrayLength); U16(t, 0);
            U16(t, 2 * n); U16(t, 2); U16(t, 0); U16(t, 2 * n - 2);
            foreach (var s in segments) U16(t, s.end);
            // The format puts a 16-bit zero between the end codes and the start codes.
            U16(t, 0);
            foreach (var s in segments) U16(t, s.start);
            // Deltas are stored modulo 65536: -0x40 becomes 0xFFC0, and 0x41 + 0xFFC0 wraps to 1.
            foreach (var s in segments) U16(t, s.delta & 0xFFFF);
            // Counts the ids of earlier segments. In SegmentFont the middle entry stores 2 * (3 -
            // 1) + 0 = 4, which skips itself and the last entry to reach the first id.
            int before = 0;
            for (int i = 0; i < n; i++)
            {
                // Counted in bytes from this entry of the range-offset array to the segment's first id.
                U16(t, segments[i].glyphs is null ? 0 : 2 * (n - i) + 2 * before);
                before += segments[i].glyphs?.Length ?? 0;
            }
            foreach (var s in segments)
                foreach (var g in s.glyphs ?? []) U16(t, g);
            return [.. t];
        }

        public static byte[] Format12(params (int start, int end, int glyph)[] groups)
        {
            var t = new List<byte>();
            // Only the format and the reserved field are 16 bits wide. The length is 16 bytes plus
            // 12 per group, so 52 for three groups.
            U16(t, 12); U16(t, 0); U32(t, 16 + 12 * groups.Length); U32(t, 0); U32(t, groups.Length);
            foreach (var (start, end, glyph) in groups) { U32(t, start); U32(t, end); U32(t, glyph); }
            return [.. t];
        }

        /// <summary>
        /// The checksum is written as zero, so these fonts suit only a reader that does not verify
        /// it.
        /// </summary>
        private static void Record(List<byte> b, string tag, int offset, int length)
        {
            foreach (var c in tag) b.Add((byte)c);
            U32(b, 0); U32(b, offset); U32(b, length);
        }

        /// <summary>
        /// Fonts are big-endian, so the high byte goes first; the casts drop everything above 16
        /// bits.
        /// </summary>
        private static void U16(List<byte> b, int v) { b.Add((byte)(v >> 8)); b.Add((byte)v); }

        private static void U32(List<byte> b, int v) { U16(b, v >> 16); U16(b, v & 0xFFFF); }
    }
}
