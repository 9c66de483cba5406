namespace CargoCourier.Engine;

/// <summary>
/// Writes one file whole and atomically (a temporary file, flushed to disk, renamed over the real one)
/// on a worker thread, from bytes its owner filled on the game's thread. A flush to disk takes half a
/// millisecond here and tens on a slow disk: saves that come with play (every collision's fee) must
/// not hold up the frame. One write at a time; the owner takes each outcome in on its own thread.
/// </summary>
public sealed class BackgroundFileWriter : IThreadPoolWorkItem
{
    private readonly string _path, _tmpPath;
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private Action<string, string> _replace = DefaultReplace;
    private ReadOnlyMemory<byte> _bytes;
    private Exception? _error;
    private volatile bool _writing, _ended;

    public BackgroundFileWriter(string path, string tmpPath)
    {
        _path = path;
        _tmpPath = tmpPath;
    }

    /// <summary>A write started and not yet ended.</summary>
    public bool IsWriting => _writing;

    /// <summary>
    /// Starts writing <paramref name="bytes"/>, which must stay as they are until the write has ended;
    /// <paramref name="replace"/> moves the written temporary file over the real one.
    /// </summary>
    public void Start(ReadOnlyMemory<byte> bytes, Action<string, string>? replace)
    {
        if (_writing) throw new InvalidOperationException("A write is still under way");
        _bytes = bytes;
        _replace = replace ?? DefaultReplace;
        _error = null;
        _ended = false;
        _writing = true;
        _idle.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            WriteNow(_path, _tmpPath, _bytes.Span, _replace);
        }
        catch (Exception ex)
        {
            _error = ex;
        }
        _ended = true;
        _writing = false;
        _idle.Set();
    }

    /// <summary>Blocks until no write is under way.</summary>
    public void Wait() => _idle.Wait();

    /// <summary>
    /// The outcome of the last write, once, when it has ended: true with <paramref name="error"/> null
    /// when the file is on disk, or with what went wrong.
    /// </summary>
    public bool TryTakeOutcome(out Exception? error)
    {
        error = null;
        if (_writing || !_ended) return false;
        _ended = false;
        error = _error;
        _error = null;
        return true;
    }

    /// <summary>
    /// The same write on the calling thread; the folder is made when it is missing. A write that fails
    /// leaves no temporary file behind.
    /// </summary>
    public static void WriteNow(string path, string tmpPath, ReadOnlySpan<byte> bytes, Action<string, string>? replace = null)
    {
        try
        {
            try
            {
                WriteTemporaryFile(tmpPath, bytes);
            }
            catch (DirectoryNotFoundException) when (Path.GetDirectoryName(tmpPath) is { Length: > 0 } folder)
            {
                // The first save, or the folder was removed under a running game.
                Directory.CreateDirectory(folder);
                WriteTemporaryFile(tmpPath, bytes);
            }
            (replace ?? DefaultReplace)(tmpPath, path);
        }
        catch
        {
            TryDelete(tmpPath);
            throw;
        }
    }

    // Straight from the buffer through a bare handle: no stream and no buffer of its own.
    private static void WriteTemporaryFile(string tmpPath, ReadOnlySpan<byte> bytes)
    {
        using var file = File.OpenHandle(tmpPath, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(file, bytes, 0);
        RandomAccess.FlushToDisk(file);
    }

    private static void DefaultReplace(string tmp, string path) => File.Move(tmp, path, overwrite: true);

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
