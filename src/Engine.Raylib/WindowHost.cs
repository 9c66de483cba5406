using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// Runs an engine in a desktop window: reads the devices, runs the frame, draws every camera and then
/// the canvases, streams the mix. Esc belongs to the game (pause and back), never to the window;
/// F11 or Alt+Enter switch full screen, F12 saves a screenshot in the data folder.
/// </summary>
public sealed partial class WindowHost : IDisposable
{
    /// <summary>Exit code when there is no display to open a window on.</summary>
    public const int NoDisplayExitCode = 2;

    private readonly GameEngine _engine;
    private readonly WindowHostOptions _options;
    private readonly InputState _input;
    private readonly ScreenState _screen;
    private readonly EventSystem _events;
    private readonly RenderRegistry _registry;
    private string? _screenshotPath;
    private bool _disposed;

    public SceneRenderer Scene { get; }
    public UIRenderer UI { get; }
    public FontSet Fonts { get; }
    public AudioOutput? Audio { get; }
    public int FrameCount { get; private set; }

    /// <summary>
    /// Whether a window can be opened. Raylib crashes the process outright when it cannot reach a
    /// display, so this is asked first.
    /// </summary>
    public static bool DisplayAvailable()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    public WindowHost(GameEngine engine, WindowHostOptions? options = null)
    {
        _engine = engine;
        _options = options ?? new WindowHostOptions();
        if (!DisplayAvailable()) throw new InvalidOperationException("No display: set DISPLAY (or run under Xvfb) to open the game window");
        _input = engine.Input;
        _screen = engine.Screen;
        _events = engine.GetSystem<EventSystem>() ?? throw new InvalidOperationException("The engine has no event system");
        _registry = engine.GetSystem<RenderRegistry>() ?? throw new InvalidOperationException("The engine has no render registry");

        SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = 0; // no MSAA: it costs ~7 ms under software GL and never shows in screenshots
        if (_options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        InitWindow(_options.Width, _options.Height, _options.Title);
        SetExitKey(KeyboardKey.Null);
        if (_options.TargetFps > 0) SetTargetFPS(_options.TargetFps);
        Scene = new SceneRenderer(_options.ShadowMapSize);
        Fonts = new FontSet();
        UI = new UIRenderer(Fonts, Scene);
        if (_options.Audio)
        {
            Audio = new AudioOutput();
            if (Audio.Ready && engine.GetSystem<AudioMixer>() is { } mixer) mixer.sink = Audio;
        }
        UpdateScreen();
    }

    /// <summary>Saves the next drawn frame as a PNG.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    private void UpdateScreen()
    {
        _screen.width = GetScreenWidth();
        _screen.height = GetScreenHeight();
        _screen.fullScreen = IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen();
    }

    /// <summary>One frame: devices, game, drawing. False once the window was closed or the game quit.</summary>
    public bool Step()
    {
        if (WindowShouldClose() || _engine.QuitRequested) return false;
        UpdateScreen();
        DesktopInput.Poll(_input);
        // Only on a change: the engine's focus call allocates even when nothing changed.
        bool focused = IsWindowFocused();
        if (focused != _engine.Platform.isFocused) _engine.SetFocus(focused);
        HotKeys();
        ApplyDisplayRequests();
        float dt = _options.FixedFrameTime ?? GetFrameTime();
        if (dt <= 0f) dt = 1f / 60f;
        _engine.Frame(dt);
        Draw();
        FrameCount++;
        return !_engine.QuitRequested;
    }

    private void HotKeys()
    {
        bool alt = _input.GetKey(KeyCode.LeftAlt) || _input.GetKey(KeyCode.RightAlt);
        bool toggle = _input.GetKeyDown(KeyCode.F11) || (alt && (_input.GetKeyDown(KeyCode.Return) || _input.GetKeyDown(KeyCode.KeypadEnter)));
        if (_screen.requestedFullScreen is bool want)
        {
            _screen.requestedFullScreen = null;
            toggle |= want != _screen.fullScreen;
        }
        if (toggle) ToggleBorderlessWindowed();
        if (_input.GetKeyDown(KeyCode.F12))
        {
            var dir = Path.Combine(_engine.Platform.dataDirectory, "screenshots");
            _screenshotPath = Path.Combine(dir, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        }
    }

    private void Draw()
    {
        BeginDrawing();
        // The renderer clears the screen: once, by the camera that covers it, or black.
        Scene.Render(_registry, _screen.width, _screen.height);
        // World-space panels follow the camera as it was drawn this frame.
        _events.LayoutCanvases();
        UI.Draw(_events, _screen.height);
        if (_screenshotPath is { } path)
        {
            _screenshotPath = null;
            // What is still in Raylib's batch is not on screen yet.
            Rlgl.DrawRenderBatchActive();
            SaveScreen(path);
        }
        EndDrawing();
    }

    private static void SaveScreen(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = LoadImageFromScreen();
            bool ok = ExportImage(img, path);
            UnloadImage(img);
            if (ok) Debug.Log($"Screenshot saved: {path}");
            else Debug.LogWarning($"Screenshot could not be written: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Screenshot could not be written: {e.Message}");
        }
    }

    /// <summary>Runs until the window closes or the game quits, then tells the game it is quitting.</summary>
    public void Run()
    {
        while (Step()) { }
        _engine.Shutdown();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_engine.GetSystem<AudioMixer>() is { } mixer && ReferenceEquals(mixer.sink, Audio)) mixer.sink = null;
        Audio?.Dispose();
        Fonts.Dispose();
        Scene.Dispose();
        CloseWindow();
    }
}
