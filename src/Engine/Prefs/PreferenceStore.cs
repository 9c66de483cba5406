using System.Text.Json;

namespace CargoCourier.Engine;

/// <summary>
/// The player's preferences: string keys to an int, a float or a string, in one JSON file of the data
/// directory. Changes reach the disk at the end of the frame that made them and on quit. The file is
/// replaced atomically (temporary file, flush to disk, rename over), so a crash leaves the old file or
/// the new one, never half of one. An unreadable file is moved aside and the game starts from defaults.
/// </summary>
public sealed class PreferenceStore : IEngineSystem
{
    int IEngineSystem.Order => FrameOrder.Prefs;

    public const string FileName = "prefs.json";
    private const string FormatTag = "cargo-courier-prefs";
    private const int FormatVersion = 1;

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
    private bool _lastSaveFailed;

    /// <summary>The file the store lives in.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Moves the freshly written temporary file over the real one. Tests replace it to play a crash or a
    /// full disk at the worst moment.
    /// </summary>
    public Action<string, string> ReplaceFile { get; set; } = static (tmp, path) => File.Move(tmp, path, overwrite: true);

    public PreferenceStore(string filePath, EngineLog? log = null)
    {
        FilePath = filePath;
        _log = log;
        Load();
    }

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
        if (_dirty) Save();
    }

    void IEngineSystem.OnQuit()
    {
        if (_dirty) Save();
    }

    /// <summary>Writes the store now (when it has changes). Returns false when the disk refused; the next frame tries again.</summary>
    public bool Save()
    {
        if (!_dirty) return true;
        string tmp = FilePath + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var bytes = Serialize();
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            ReplaceFile(tmp, FilePath);
        }
        catch (Exception ex)
        {
            // Keep the changes in memory and retry next frame; say so once, not every frame.
            if (!_lastSaveFailed) _log?.Write(LogLevel.Error, $"Preferences could not be saved to {FilePath}: {ex.Message}");
            _lastSaveFailed = true;
            return false;
        }
        _dirty = false;
        _lastSaveFailed = false;
        return true;
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatTag);
            w.WriteNumber("version", FormatVersion);
            WriteSection(w, "ints", Kind.Int);
            WriteSection(w, "floats", Kind.Float);
            WriteSection(w, "strings", Kind.String);
            w.WriteEndObject();
        }
        return ms.ToArray();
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
        TryDelete(FilePath + ".tmp");
        if (!File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            Parse(bytes, _entries);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _entries.Clear();
            _log?.Write(LogLevel.Error, $"Preferences file {FilePath} could not be opened ({ex.Message}); starting from defaults");
        }
        catch (Exception ex)
        {
            // Whatever is wrong with the contents, the player keeps a game that starts.
            _entries.Clear();
            MoveAside(ex.Message);
        }
    }

    private void MoveAside(string reason)
    {
        string aside = FilePath + ".corrupt";
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            _log?.Write(LogLevel.Warning, $"Preferences file {FilePath} is unreadable ({reason}); moved it to {aside} and started from defaults");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Write(LogLevel.Warning, $"Preferences file {FilePath} is unreadable ({reason}) and could not be moved aside ({ex.Message}); starting from defaults");
        }
    }

    private static void Parse(byte[] bytes, Dictionary<string, Entry> into)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        using var doc = JsonDocument.ParseValue(ref reader);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatTag)
            throw new FormatException("not a preferences file");
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || version.GetInt32() != FormatVersion)
            throw new FormatException("unknown version");

        foreach (var p in Section(root, "ints").EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                throw new FormatException($"int '{p.Name}' is not a 32-bit integer");
            Add(into, p.Name, new Entry(v));
        }
        foreach (var p in Section(root, "floats").EnumerateObject())
        {
            float v;
            if (p.Value.ValueKind == JsonValueKind.Number)
            {
                if (!p.Value.TryGetSingle(out v) || !float.IsFinite(v)) throw new FormatException($"float '{p.Name}' is out of range");
            }
            else if (p.Value.ValueKind != JsonValueKind.String
                     || !float.TryParse(p.Value.GetString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out v)
                     || float.IsFinite(v))
            {
                throw new FormatException($"float '{p.Name}' is not a number");
            }
            Add(into, p.Name, new Entry(v));
        }
        foreach (var p in Section(root, "strings").EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String) throw new FormatException($"string '{p.Name}' is not a string");
            Add(into, p.Name, new Entry(p.Value.GetString()!));
        }
    }

    private static JsonElement Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var s) || s.ValueKind != JsonValueKind.Object)
            throw new FormatException($"section '{name}' is missing");
        return s;
    }

    private static void Add(Dictionary<string, Entry> into, string key, Entry e)
    {
        if (!into.TryAdd(key, e)) throw new FormatException($"key '{key}' appears twice");
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
