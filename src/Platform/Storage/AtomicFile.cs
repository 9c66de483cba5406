namespace CargoCourier.Platform;

/// <summary>Whole-file writes that never leave half a file, and a place to put a file that cannot be read.</summary>
public static class AtomicFile
{
    public const string CorruptSuffix = ".corrupt";

    /// <summary>Writes to a temporary file, flushes it to disk, then renames it over <paramref name="path"/>.</summary>
    public static void Write(string path, byte[] bytes, Action<string, string>? replace = null) =>
        Write(path, path + ".tmp", bytes, replace);

    // Straight from the caller's bytes through a bare handle; the folder is made when missing.
    private static void Write(string path, string tmpPath, ReadOnlySpan<byte> bytes, Action<string, string>? replace)
    {
        try
        {
            WriteTemporaryFile(tmpPath, bytes);
        }
        catch (DirectoryNotFoundException) when (!string.IsNullOrEmpty(Path.GetDirectoryName(tmpPath)))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(tmpPath)!);
            WriteTemporaryFile(tmpPath, bytes);
        }
        (replace ?? DefaultReplace)(tmpPath, path);
    }

    private static void WriteTemporaryFile(string tmpPath, ReadOnlySpan<byte> bytes)
    {
        using var file = File.OpenHandle(tmpPath, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(file, bytes, 0);
        RandomAccess.FlushToDisk(file);
    }

    private static void DefaultReplace(string tmp, string path) => File.Move(tmp, path, overwrite: true);

    /// <summary>Moves an unreadable file aside as <c>name.corrupt</c> (replacing an older one), so the player's data can still be looked at.</summary>
    public static string? SetAside(string path)
    {
        try
        {
            var aside = path + CorruptSuffix;
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
