using System.Buffers;
using System.Globalization;
using System.Text.Json;
using CargoCourier.Engine;
using CargoCourier.Platform;

namespace CargoCourier.Game;

/// <summary>
/// Keeps the <see cref="CareerRecord"/> in one JSON file of the data folder, beside the preferences.
/// Each change is written at once, atomically (a crash leaves the old record or the new one): while
/// driving on a worker thread (<see cref="SaveSoon"/>), so a fee never waits on the disk. A file
/// that is not a record is kept aside under a numbered name with a log line and the career starts
/// empty; a file that exists but cannot be opened is never written over, nor is the folder of another
/// copy of the game. No exception leaves it.
/// </summary>
public sealed class CareerStore
{
    public const string FileName = "career.json";
    /// <summary>Far above any record (a few hundred bytes); a bigger file is not a record.</summary>
    public const long MaxFileBytes = 64 * 1024;
    public const int MaxAsideCopies = 5;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private readonly EngineLog? _log;
    private bool _failing;
    private readonly string _tmpPath;
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private Utf8JsonWriter? _writer;
    private readonly BackgroundFileWriter _file;

    public string FilePath { get; }
    public CareerRecord Record { get; private set; } = new();
    /// <summary>False when this run keeps its record in memory only (another copy owns the folder, or the file is out of reach).</summary>
    public bool SavingEnabled { get; private set; } = true;

    /// <summary>Moves the written temporary file over the real one; tests swap it to play a crash or a full disk.</summary>
    public Action<string, string>? ReplaceFile { get; set; }

    /// <summary>The record of the running engine, loaded on first use.</summary>
    public static CareerStore Current
    {
        get
        {
            var state = GameState.Current;
            return state.careerStore ??= Open(GameEngine.Current);
        }
    }

    public static CareerStore Open(GameEngine engine) =>
        new(Path.Combine(engine.Platform.dataDirectory, FileName), engine.Log, engine.DataLock.State == DataFolderLockState.HeldByAnotherCopy);

    public CareerStore(string filePath, EngineLog? log, bool anotherCopyRunning = false)
    {
        FilePath = filePath;
        _tmpPath = filePath + ".tmp";
        _file = new BackgroundFileWriter(filePath, _tmpPath);
        _log = log;
        if (anotherCopyRunning)
        {
            SavingEnabled = false;
            _log?.Write(LogLevel.Warning, $"Career record: another copy of the game is using {Path.GetDirectoryName(filePath)}; this one reads the record and does not write it");
        }
        try
        {
            Load();
        }
        catch (Exception ex)
        {
            Record = new CareerRecord();
            SavingEnabled = false;
            _log?.Write(LogLevel.Error, $"Career record {FilePath} could not be loaded ({ex.Message}); keeping this run's record in memory only");
        }
    }

    private void Load()
    {
        // A temporary file left by a crash before its rename holds a write that never happened.
        if (SavingEnabled) TryDelete(_tmpPath);
        if (!File.Exists(FilePath)) return;
        byte[] bytes;
        try
        {
            long length = new FileInfo(FilePath).Length;
            if (length > MaxFileBytes)
            {
                KeepAside($"it is {length} bytes, far more than a record");
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The record may be perfectly good and only out of reach: never write over it.
            SavingEnabled = false;
            _log?.Write(LogLevel.Error, $"Career record {FilePath} could not be opened ({ex.Message}); it is left untouched and this run keeps its record in memory only");
            return;
        }
        CareerRecord? read;
        try
        {
            read = JsonSerializer.Deserialize<CareerRecord>(bytes, Json);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            KeepAside(ex.Message);
            return;
        }
        string? problem = read is null ? "it is empty" : read.Problem();
        if (problem is not null)
        {
            KeepAside(problem);
            return;
        }
        Record = read!;
    }

    /// <summary>Writes the record now, on this thread; false (with one log line while it keeps failing) when the disk refused.</summary>
    public bool Save()
    {
        if (!SavingEnabled) return false;
        WaitForWrite();
        try
        {
            Serialize();
            BackgroundFileWriter.WriteNow(FilePath, _tmpPath, _buffer.WrittenSpan, ReplaceFile);
        }
        catch (Exception ex)
        {
            Failed(ex);
            return false;
        }
        Succeeded();
        return true;
    }

    /// <summary>
    /// Hands the record to the writer and returns: it is on disk moments later. A write still under way
    /// is waited for first, which is rare: they take about a millisecond and come seconds apart.
    /// </summary>
    public void SaveSoon()
    {
        if (!SavingEnabled) return;
        WaitForWrite();
        try
        {
            Serialize();
        }
        catch (Exception ex)
        {
            Failed(ex);
            return;
        }
        _file.Start(_buffer.WrittenMemory, ReplaceFile);
    }

    /// <summary>Waits for a write under way to end and takes its outcome in.</summary>
    public void WaitForWrite()
    {
        _file.Wait();
        if (!_file.TryTakeOutcome(out var error)) return;
        if (error is null) Succeeded();
        else Failed(error);
    }

    // Every collision's fee and every stretch of road changes the record: it is written from one
    // buffer and one writer kept for the store's life, and a save makes almost no garbage.
    private void Serialize()
    {
        _buffer.ResetWrittenCount();
        var w = _writer ??= new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        w.Reset(_buffer);
        JsonSerializer.Serialize(w, Record, CareerJson.Default.CareerRecord);
        w.Flush();
    }

    private void Failed(Exception ex)
    {
        if (!_failing) _log?.Write(LogLevel.Error, $"Career record could not be saved to {FilePath}: {ex.Message}; trying again at the next change");
        _failing = true;
    }

    private void Succeeded()
    {
        if (_failing) _log?.Write(LogLevel.Info, $"Career record is saved to {FilePath} again");
        _failing = false;
    }

    /// <summary>A fresh career: the record is emptied and written.</summary>
    public void Clear()
    {
        Record = new CareerRecord();
        Save();
        _log?.Write(LogLevel.Info, "Career record cleared for a new game");
    }

    // ---------------------------------------------------------------- a file that is not a record

    private void KeepAside(string reason)
    {
        Record = new CareerRecord();
        if (!SavingEnabled)
        {
            _log?.Write(LogLevel.Warning, $"Career record {FilePath} is unreadable ({reason}); left as it is");
            return;
        }
        string aside = NextAsideName();
        try
        {
            File.Move(FilePath, aside);
            _log?.Write(LogLevel.Warning, $"Career record {FilePath} is unreadable ({reason}); moved it to {aside} and started a fresh record");
            DropOldAsideCopies();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Saving now would overwrite the only copy of what the player had.
            SavingEnabled = false;
            _log?.Write(LogLevel.Error, $"Career record {FilePath} is unreadable ({reason}) and could not be kept aside ({ex.Message}); keeping this run's record in memory only");
        }
    }

    private string AsidePrefix => FilePath + AtomicFile.CorruptSuffix + ".";

    private string NextAsideName() => AsideCopies.NextName(AsidePrefix);

    private void DropOldAsideCopies() => AsideCopies.DropOld(AsidePrefix, MaxAsideCopies);

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
