using System.Buffers;
using System.Text.Json;

namespace CargoCourier.Engine;

/// <summary>
/// The player's preferences: string keys to an int, a float or a string, in one JSON file of the data
/// directory. The end of the frame that made changes hands them to a writer on a worker thread, so the
/// frame never waits on the disk; they are on disk moments later, and on quit before the game ends. The file is
/// replaced atomically (temporary file, flush to disk, rename over), so a crash leaves the old file or
/// the new one, never half of one. A file that is not ours is kept aside under a numbered name and the
/// game starts from defaults; a bad entry costs only that entry; a file that exists but cannot be read
/// is never written over. Whatever the disk does, no exception leaves the frame.
/// </summary>
public sealed class PreferenceStore : IEngineSystem
{
    int IEngineSystem.Order => FrameOrder.Prefs;

    public const string FileName = "prefs.json";
    private const string FormatTag = "cargo-courier-prefs";
    private const int FormatVersion = 1;
    /// <summary>Far above anything the game writes (a few kilobytes); a file past it is not loaded.</summary>
    public const long MaxFileBytes = 1 << 20;
    /// <summary>Broken files kept aside; older ones are dropped.</summary>
    public const int MaxAsideCopies = 5;
    private const int MaxProblemLines = 20;
    // After a failed write, frames to wait before the next try: a full disk is not asked 60 times a second.
    private const int RetryFrames = 60;

    private enum Kind : byte { Int, Float, String }

    private readonly struct Entry
    {
        public readonly Kind Kind;
        public readonly int Int;
        public readonly float Float;
        public readonly string? Text;

        public Entry(int v) { Kind = Kind.Int; Int = v; Float = 0; Text = null; }
        public Entry(float v) { Kind = Kind.Float; Int = 0; Float = v; Text = null; }
        public Entry(string v) { Kind = Kind.String; Int = 0; Float = 0; Text = v; }

        public bool SameAs(in Entry o) => Kind == o.Kind && Kind switch
        {
            Kind.Int => Int == o.Int,
            Kind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(o.Float),
            _ => Text == o.Text,
        };
    }

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly EngineLog? _log;
    private bool _dirty;
    private readonly PreferenceStoreOptions _options;
    private int _retryIn;
    private readonly string _tmpPath;
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private Utf8JsonWriter? _writer;
    private readonly BackgroundFileWriter _file;

    /// <summary>The file the store lives in.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Moves the freshly written temporary file over the real one. Tests replace it to play a crash or a
    /// full disk at the worst moment.
    /// </summary>
    public Action<string, string> ReplaceFile { get; set; } = static (tmp, path) => File.Move(tmp, path, overwrite: true);

    public PreferenceStore(string filePath, EngineLog? log = null, PreferenceStoreOptions? options = null)
    {
        FilePath = filePath;
        _tmpPath = filePath + ".tmp";
        _file = new BackgroundFileWriter(filePath, _tmpPath);
        _log = log;
        _options = options ?? new PreferenceStoreOptions();
        // The other copy's files are its own business: read them, never tidy, move or write them.
        if (_options.AnotherCopyRunning)
            Refuse(PreferenceSaveState.NotSavingAnotherCopy, $"Another copy of the game is using {Path.GetDirectoryName(FilePath)}; this one plays without saving");
        try
        {
            Load();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _entries.Clear();
            Refuse(PreferenceSaveState.NotSavingUnreadable, $"Preferences file {FilePath} could not be loaded ({ex.Message}); playing on defaults without saving");
        }
    }

    /// <summary>Whether progress is reaching the disk; a screen can tell the player when it is not.</summary>
    public PreferenceSaveState SaveState { get; private set; }

    /// <summary>False when this session keeps its progress in memory only (see <see cref="SaveState"/>).</summary>
    public bool SavingEnabled => SaveState is PreferenceSaveState.Saving or PreferenceSaveState.SaveFailing;

    /// <summary>True when changes are waiting to be written.</summary>
    public bool IsDirty => _dirty;

    public int Count => _entries.Count;

    // ---------------------------------------------------------------- reading and writing

    /// <summary>The int stored under <paramref name="key"/>; the default when absent or stored as another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(Check(key), out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(Check(key), out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(Check(key), out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(value));
    public void SetFloat(string key, float value) => Set(key, new Entry(value));
    public void SetString(string key, string value) => Set(key, new Entry(value ?? ""));

    public bool HasKey(string key) => _entries.ContainsKey(Check(key));

    public void DeleteKey(string key)
    {
        if (_entries.Remove(Check(key))) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        _dirty = true;
    }

    private void Set(string key, in Entry value)
    {
        if (_entries.TryGetValue(Check(key), out var old) && old.SameAs(value)) return;
        _entries[key] = value;
        _dirty = true;
    }

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key), "A preference key cannot be null");

    // ---------------------------------------------------------------- the frame

    void IEngineSystem.OnFrameEnd()
    {
        TakeOutcome();
        if (!_dirty || !SavingEnabled) return;
        if (_retryIn > 0) { _retryIn--; return; }
        // The last changes are still being written: these go at the end of a later frame.
        if (_file.IsWriting) return;
        StartWrite();
    }

    private bool StartWrite()
    {
        try
        {
            Serialize();
        }
        catch (Exception ex)
        {
            Failed(ex);
            _retryIn = RetryFrames;
            return false;
        }
        _file.Start(_buffer.WrittenMemory, ReplaceFile);
        _dirty = false;
        return true;
    }

    void IEngineSystem.OnQuit()
    {
        WaitForWrite();
        if (_dirty && SavingEnabled) Save();
    }

    /// <summary>
    /// Waits until every change made so far is written, or refused (the file is then as
    /// <see cref="SaveState"/> says): a write under way ends, and changes still waiting are handed over.
    /// </summary>
    public void WaitForWrite()
    {
        while (true)
        {
            _file.Wait();
            TakeOutcome();
            if (!_dirty || !SavingEnabled || _retryIn > 0 || !StartWrite()) return;
        }
    }

    /// <summary>Writes the store now, on this thread (when it has changes). Returns false when the disk refused; the next frame tries again.</summary>
    public bool Save()
    {
        WaitForWrite();
        if (!_dirty) return true;
        if (!SavingEnabled) return false;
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
        _dirty = false;
        Succeeded();
        return true;
    }

    private void TakeOutcome()
    {
        if (!_file.TryTakeOutcome(out var error)) return;
        if (error is null)
        {
            Succeeded();
            return;
        }
        // What was handed over is still in the entries: all of it is written again, a while later.
        _dirty = true;
        Failed(error);
        _retryIn = RetryFrames;
    }

    private void Failed(Exception ex)
    {
        // Keep the changes in memory and try again later; say so once, not every time.
        if (SaveState != PreferenceSaveState.SaveFailing) _log?.Write(LogLevel.Error, $"Preferences could not be saved to {FilePath}: {ex.Message}");
        SaveState = PreferenceSaveState.SaveFailing;
    }

    private void Succeeded()
    {
        if (SaveState == PreferenceSaveState.SaveFailing) _log?.Write(LogLevel.Info, $"Preferences are saved to {FilePath} again");
        SaveState = PreferenceSaveState.Saving;
    }

    // A collision's fee changes the money, so saves come often while driving: the file is written from
    // one buffer and one writer kept for the store's life, and a save makes almost no garbage.
    private void Serialize()
    {
        _buffer.ResetWrittenCount();
        var w = _writer ??= new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        w.Reset(_buffer);
        w.WriteStartObject();
        w.WriteString("format", FormatTag);
        w.WriteNumber("version", FormatVersion);
        WriteSection(w, "ints", Kind.Int);
        WriteSection(w, "floats", Kind.Float);
        WriteSection(w, "strings", Kind.String);
        w.WriteEndObject();
        w.Flush();
    }

    private void WriteSection(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, e) in _entries)
        {
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(key, e.Int); break;
                // Non-finite floats are not JSON numbers: they go as the names the reader accepts back.
                case Kind.Float when float.IsFinite(e.Float): w.WriteNumber(key, e.Float); break;
                case Kind.Float: w.WriteString(key, e.Float.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                default: w.WriteString(key, e.Text); break;
            }
        }
        w.WriteEndObject();
    }

    // ---------------------------------------------------------------- loading

    private void Load()
    {
        // A temporary file left by a crash before its rename holds a write that never happened.
        if (SavingEnabled) TryDelete(_tmpPath);
        if (Directory.Exists(FilePath))
        {
            Refuse(PreferenceSaveState.NotSavingUnreadable, $"Preferences path {FilePath} is a folder, not a file; playing on defaults without saving");
            return;
        }
        if (!File.Exists(FilePath)) return;

        byte[] bytes;
        try
        {
            long length = new FileInfo(FilePath).Length;
            if (length > MaxFileBytes)
            {
                // Every later save would rewrite it whole; nothing the game writes comes near this size.
                KeepAside(move: true, $"it is {length} bytes, over the {MaxFileBytes} byte limit");
                return;
            }
            bytes = _options.ReadFile(FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The progress may be perfectly good and only out of reach: never write over it.
            Refuse(PreferenceSaveState.NotSavingUnreadable, $"Preferences file {FilePath} could not be opened ({ex.Message}); it is left untouched and this session plays on defaults without saving");
            return;
        }

        var problems = new List<string>();
        try
        {
            Parse(bytes, _entries, problems);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            // Whatever is wrong with the contents, the player keeps a game that starts.
            _entries.Clear();
            KeepAside(move: true, ex.Message);
            return;
        }
        if (problems.Count == 0) return;

        // A few bad entries cost only themselves: the rest of the progress loads, and the file as it
        // was is kept once so nothing is lost if the guess was wrong.
        int shown = Math.Min(problems.Count, MaxProblemLines);
        for (int i = 0; i < shown; i++) _log?.Write(LogLevel.Warning, $"Preferences file {FilePath}: {problems[i]}; using its default");
        if (problems.Count > shown) _log?.Write(LogLevel.Warning, $"Preferences file {FilePath}: {problems.Count - shown} more bad entries use their defaults");
        if (KeepAside(move: false, $"{problems.Count} bad entries")) _dirty = true;
    }

    private void Refuse(PreferenceSaveState state, string message)
    {
        // The first reason stands: a second copy that also finds the file broken is still the second copy.
        if (SaveState is PreferenceSaveState.Saving or PreferenceSaveState.SaveFailing) SaveState = state;
        _log?.Write(LogLevel.Error, message);
    }

    /// <summary>
    /// Keeps the file as it is under a numbered name of its own, so a second broken file never replaces
    /// the first; only the newest few are kept. False (and no saving) when it could not be kept.
    /// </summary>
    private bool KeepAside(bool move, string reason)
    {
        if (!SavingEnabled)
        {
            if (move) _entries.Clear();
            _log?.Write(LogLevel.Warning, $"Preferences file {FilePath} is unreadable ({reason}); left as it is");
            return false;
        }
        string aside = NextAsideName();
        try
        {
            if (move) File.Move(FilePath, aside);
            else File.Copy(FilePath, aside);
            _log?.Write(LogLevel.Warning, move
                ? $"Preferences file {FilePath} is unreadable ({reason}); moved it to {aside} and started from defaults"
                : $"Preferences file {FilePath} had {reason}; kept the original as {aside}");
            DropOldAsideCopies();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Saving now would overwrite the only copy of what the player had.
            if (move) _entries.Clear();
            Refuse(PreferenceSaveState.NotSavingUnreadable, $"Preferences file {FilePath} is unreadable ({reason}) and could not be kept aside ({ex.Message}); playing on defaults without saving");
            return false;
        }
    }

    private string AsidePrefix => FilePath + ".corrupt.";

    private string NextAsideName() => AsideCopies.NextName(AsidePrefix);

    private void DropOldAsideCopies() => AsideCopies.DropOld(AsidePrefix, MaxAsideCopies);

    /// <summary>
    /// Reads our format. A file that is not ours at all throws; an entry that is wrong (a text where a
    /// number belongs, a number out of range, a key given twice) is left out and named in
    /// <paramref name="problems"/>.
    /// </summary>
    private static void Parse(byte[] bytes, Dictionary<string, Entry> into, List<string> problems)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        using var doc = JsonDocument.ParseValue(ref reader);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatTag)
            throw new FormatException("not a preferences file");
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int v) || v != FormatVersion)
            throw new FormatException("unknown version");

        var twice = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in Section(root, "ints", problems))
        {
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int i))
                problems.Add($"int '{p.Name}' is not a 32-bit integer");
            else Add(into, twice, problems, p.Name, new Entry(i));
        }
        foreach (var p in Section(root, "floats", problems))
        {
            if (ReadFloat(p.Value) is float f) Add(into, twice, problems, p.Name, new Entry(f));
            else problems.Add($"float '{p.Name}' is not a number in range");
        }
        foreach (var p in Section(root, "strings", problems))
        {
            if (p.Value.ValueKind != JsonValueKind.String) problems.Add($"string '{p.Name}' is not a string");
            else Add(into, twice, problems, p.Name, new Entry(p.Value.GetString()!));
        }
        foreach (var k in twice) into.Remove(k);
    }

    /// <summary>A finite JSON number that fits a float, or one of the names the writer uses for the others.</summary>
    private static float? ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number)
            return e.TryGetSingle(out float v) && float.IsFinite(v) ? v : null;
        if (e.ValueKind == JsonValueKind.String
            && float.TryParse(e.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float s)
            && !float.IsFinite(s))
            return s;
        return null;
    }

    private static IEnumerable<JsonProperty> Section(JsonElement root, string name, List<string> problems)
    {
        if (root.TryGetProperty(name, out var s) && s.ValueKind == JsonValueKind.Object) return s.EnumerateObject();
        problems.Add($"section '{name}' is missing");
        return Array.Empty<JsonProperty>();
    }

    /// <summary>A key given twice has no one value to trust: it goes back to its default.</summary>
    private static void Add(Dictionary<string, Entry> into, HashSet<string> twice, List<string> problems, string key, Entry e)
    {
        if (into.TryAdd(key, e) || !twice.Add(key)) return;
        problems.Add($"key '{key}' appears twice");
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
