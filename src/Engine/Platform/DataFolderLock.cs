namespace CargoCourier.Engine;

/// <summary>How a copy of the game stands with the data folder it was pointed at.</summary>
public enum DataFolderLockState
{
    /// <summary>This copy owns the folder: it saves, logs and writes there.</summary>
    Held,
    /// <summary>Another copy of the game already runs on this folder.</summary>
    HeldByAnotherCopy,
    /// <summary>The folder cannot be used at all (it is a file, read-only, or missing and cannot be made).</summary>
    Unavailable,
}

/// <summary>
/// One copy of the game per data folder. Two copies saving to one preferences file would overwrite
/// each other's progress frame by frame, so the first copy holds an exclusive lock on a small file and
/// a second one learns it is not alone. The operating system drops the lock when the process ends, even
/// on a crash or kill, so a stale lock can never shut a player out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "cargo-courier.lock";

    // What another holder of the file looks like: sharing and lock violations on Windows, the "would
    // block" errno of a refused flock on Linux (11) and macOS (35).
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;

    private FileStream? _stream;

    public DataFolderLockState State { get; }
    public string FilePath { get; }
    /// <summary>Why the lock is not held, for the log; empty when it is.</summary>
    public string Reason { get; }

    public bool Held => State == DataFolderLockState.Held;

    private DataFolderLock(string path, DataFolderLockState state, FileStream? stream, string reason)
    {
        FilePath = path;
        State = state;
        _stream = stream;
        Reason = reason;
    }

    public static DataFolderLock Acquire(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                // The process id is only for a curious player; nothing reads it back.
                var id = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
                stream.SetLength(0);
                stream.Write(id);
                stream.Flush();
            }
            catch (IOException) { } // a full disk still lets the lock itself be held
            return new DataFolderLock(path, DataFolderLockState.Held, stream, "");
        }
        catch (IOException ex) when (ex.HResult is SharingViolation or LockViolation or WouldBlockLinux or WouldBlockMac)
        {
            return new DataFolderLock(path, DataFolderLockState.HeldByAnotherCopy, null, "another copy of the game is using this data folder");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new DataFolderLock(path, DataFolderLockState.Unavailable, null, ex.Message);
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
