namespace CargoCourier.Engine.Raylib;

/// <summary>
/// Fonts packed as a collection (.ttc) load as nothing in Raylib. Copying one member's table directory
/// to the front gives a plain font file in memory: the table offsets in a collection count from the
/// start of the file, so the tables themselves stay where they are.
/// </summary>
public static class TrueTypeCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[0] == (byte)'t' && data[1] == (byte)'t' && data[2] == (byte)'c' && data[3] == (byte)'f';

    public static int FontCount(ReadOnlySpan<byte> data) => IsCollection(data) ? Be32(data, 8) : 1;

    /// <summary>The member <paramref name="index"/> as a standalone font; a plain font comes back unchanged.</summary>
    public static byte[] Extract(byte[] data, int index)
    {
        if (!IsCollection(data)) return data;
        int offset = DirectoryOffset(data, index);
        int dirLength = 12 + 16 * ((data[offset + 4] << 8) | data[offset + 5]);
        if (offset + dirLength > data.Length) throw new InvalidDataException("table directory outside the file");
        var copy = (byte[])data.Clone();
        Array.Copy(data, offset, copy, 0, dirLength);
        return copy;
    }

    /// <summary>
    /// Where the table directory of member <paramref name="index"/> starts (0 for a plain font), for
    /// readers that can take the tables in place rather than copy the file.
    /// </summary>
    public static int DirectoryOffset(ReadOnlySpan<byte> data, int index)
    {
        if (!IsCollection(data)) return 0;
        int count = Be32(data, 8);
        if (index < 0 || index >= count) throw new ArgumentOutOfRangeException(nameof(index), $"collection has {count} fonts");
        if (12 + 4 * (long)(index + 1) > data.Length) throw new InvalidDataException("collection header outside the file");
        int offset = Be32(data, 12 + 4 * index);
        if (offset < 0 || offset + 12L > data.Length) throw new InvalidDataException("font offset outside the file");
        return offset;
    }

    private static int Be32(ReadOnlySpan<byte> d, int o) => (d[o] << 24) | (d[o + 1] << 16) | (d[o + 2] << 8) | d[o + 3];
}
