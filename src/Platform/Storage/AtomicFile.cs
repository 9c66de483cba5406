namespace CargoCourier.Platform;

/// <summary>Whole-file writes that never leave half a file, and a place to put a file that cannot be read.</summary>
public static class AtomicFile
{
    public const string CorruptSuffix = ".corrupt";

    /// <summary>Writes to a temporary file, flushes it to disk, then renames it over <paramref name="path"/>.</summary>
    public static void Write(string path, byte[] bytes, Action<string, string>? replace = null)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        (replace ?? DefaultReplace)(tmp, path);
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
