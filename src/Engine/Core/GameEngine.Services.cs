namespace CargoCourier.Engine;

// The standard services of an engine. Each is made on first use and joins the frame as a system;
// EngineServices.Install touches them in frame order so a host gets a predictable sequence.
public sealed partial class GameEngine
{
    private InputState? _input;
    private MainThreadDispatcher? _dispatcher;
    private ScreenState? _screen;
    private TweenRunner? _tweens;
    private PreferenceStore? _prefs;
    private ObjectPool? _pool;

    /// <summary>Keys, pointer, gamepad and acceleration as this frame sees them.</summary>
    public InputState Input => _input ??= Attach(new InputState(this));

    /// <summary>Runs actions posted from other threads at the start of the next frame.</summary>
    public MainThreadDispatcher Dispatcher => _dispatcher ??= Attach(new MainThreadDispatcher());

    /// <summary>The window size (the host writes it; headless it stays at 1280×720).</summary>
    public ScreenState Screen => _screen ??= Attach(new ScreenState());

    public TweenRunner Tweens => _tweens ??= Attach(new TweenRunner(this));

    /// <summary>The player's preferences, kept in the data directory.</summary>
    public PreferenceStore Prefs => _prefs ??= Attach(CreatePrefs());

    public ObjectPool Pool => _pool ??= new ObjectPool(this);

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    internal readonly List<Camera> EnabledCameras = new();
    internal Camera? MainCameraCache;
    internal int MainCameraFrame = -1;

    private T Attach<T>(T system) where T : IEngineSystem
    {
        AddSystem(system);
        return system;
    }
}
