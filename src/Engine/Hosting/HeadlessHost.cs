namespace CargoCourier.Engine;

/// <summary>Options of a <see cref="HeadlessHost"/>.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>Data folder for preferences and logs; null makes a fresh temporary one that is deleted on dispose.</summary>
    public string? DataDirectory { get; set; }
    /// <summary>The language tag the "system" reports, e.g. "ru-RU" or "zh-CN".</summary>
    public string SystemLanguage { get; set; } = "en-US";
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.LinuxPlayer;
    /// <summary>Real time per frame.</summary>
    public float FrameTime { get; set; } = 1f / 60f;
    /// <summary>Registers the scenes the test needs (and any resources).</summary>
    public Action<GameEngine>? Setup { get; set; }
    /// <summary>Scene to load (synchronously) once set-up is done; null stays in the empty start scene.</summary>
    public string? FirstScene { get; set; }
    /// <summary>Fail the frame when a callback throws (default), rather than log and go on as a player's game would.</summary>
    public bool RethrowExceptions { get; set; } = true;
    public bool LogToConsole { get; set; }
    /// <summary>Seed of the game's random sources, so a test's draws repeat run after run.</summary>
    public int RandomSeed { get; set; } = 12345;
    /// <summary>How the preference store reaches its file: a test plays an unreadable file or a full disk here.</summary>
    public PreferenceStoreOptions? Prefs { get; set; }
    /// <summary>Whether the host's font has Chinese glyphs; headless there are no fonts to miss.</summary>
    public bool ChineseFontAvailable { get; set; } = true;
}

/// <summary>
/// Runs the engine with no window, GPU or sound card, one fixed frame at a time. Tests drive it like a
/// player: press keys, wait until something shows, check saved values.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataDirectory;

    public const string LogFileName = "cargo-courier.log";

    public GameEngine Engine { get; }
    public HeadlessHostOptions Options { get; }
    public string DataDirectory { get; }
    public float FrameTime => Options.FrameTime;
    /// <summary>The devices: press keys, move the pointer, tilt the device as a player would.</summary>
    public InputState Input => Engine.Input;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        Options = options ?? new HeadlessHostOptions();
        if (Options.DataDirectory is null)
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "cargo-courier-test-" + Guid.NewGuid().ToString("N"));
            _ownsDataDirectory = true;
        }
        else
        {
            DataDirectory = Options.DataDirectory;
        }
        var log = new EngineLog { WriteToConsole = Options.LogToConsole };
        Engine = new GameEngine(new PlatformInfo(Options.SystemLanguage, Options.Platform, DataDirectory) { chineseFontMissing = !Options.ChineseFontAvailable }, log)
        {
            RethrowExceptions = Options.RethrowExceptions,
            RandomSeed = Options.RandomSeed,
        };
        if (Options.Prefs is { } prefs) Engine.PrefsOptions = prefs;
        // As the game does: a second copy on the folder leaves the first one's log alone.
        if (Engine.DataLock.Held) log.OpenFile(Path.Combine(DataDirectory, LogFileName));
        EngineServices.Install(Engine);
        Options.Setup?.Invoke(Engine);
        if (Options.FirstScene is not null) Engine.Scenes.LoadScene(Options.FirstScene);
    }

    public HeadlessHost(Action<GameEngine> setup, string? firstScene = null)
        : this(new HeadlessHostOptions { Setup = setup, FirstScene = firstScene }) { }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(Options.FrameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Options.FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="limitSeconds"/> of real time.</summary>
    /// <returns>The number of frames it took.</returns>
    public int RunUntil(Func<bool> condition, float limitSeconds = 10f, string? what = null)
    {
        int limit = (int)MathF.Ceiling(limitSeconds / Options.FrameTime);
        for (int i = 0; i <= limit; i++)
        {
            if (condition()) return i;
            Engine.Frame(Options.FrameTime);
        }
        throw new TimeoutException($"{what ?? "Condition"} not met within {limitSeconds} s ({limit} frames)");
    }

    /// <summary>Starts an asynchronous load, as the game does, and runs frames until it is done.</summary>
    public void LoadScene(string name, float limitSeconds = 30f)
    {
        var op = Engine.Scenes.LoadSceneAsync(name) ?? throw new ArgumentException($"Scene '{name}' is not registered");
        RunUntil(() => op.isDone, limitSeconds, $"Loading scene '{name}'");
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (_ownsDataDirectory)
        {
            try { Directory.Delete(DataDirectory, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
