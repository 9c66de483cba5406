/*
 * Runs a settings page of left/right selectors and, separately, puts the saved choices into effect
 * at launch. On each enable the page reads the saved values into private option indexes and draws
 * them; a click then goes to one Step method, which moves its index, writes it to the saver,
 * passes it on where the engine has to know, and redraws. Load must come before Show, since the
 * size label indexes the list Load builds. ApplySaved uses none of the page's fields: it reads the
 * saver directly, guarded by a flag in GameState.
 */
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The settings' second page: window or full screen, window size, vertical sync, the frame-rate cap,
/// shadow quality, speed units and the effects volume. Each change applies and is saved at once, so
/// what the player sees is what the next launch starts with.
/// </summary>
public sealed class DisplaySettingsScript : Behaviour
{
    /// <summary>Window sizes offered, those that fit the monitor.</summary>
    public static readonly (int w, int h)[] StandardSizes = { (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160) };

    public List<GameObject> windowModeList = new();
    public List<GameObject> vSyncList = new();
    public List<GameObject> frameCapList = new();
    public List<GameObject> shadowQualityList = new();
    public List<GameObject> unitsList = new();
    public List<GameObject> paletteList = new();
    public Text? resolutionText;
    public Text? effectsText;
    public Button? btnModeL, btnModeR, btnResL, btnResR, btnVSyncL, btnVSyncR, btnFpsL, btnFpsR, btnShadowL, btnShadowR, btnUnitsL, btnUnitsR, btnFxL, btnFxR, btnPaletteL, btnPaletteR;

    /// <summary>
    /// Rebuilt by each Load and never left empty, so index 0 is valid once Load has run.
    /// </summary>
    private readonly List<(int w, int h)> _sizes = new();
    /// <summary>
    /// Option indexes, not the values they stand for: _fps points into MySettingsSaver.FrameCaps,
    /// _size into _sizes, and _effects counts tenths from 0 to 10.
    /// </summary>
    private int _mode, _size, _vsync, _fps, _shadow, _units, _effects, _palette;
    private bool _wired;

    public int windowMode => _mode;
    public int shadowQuality => _shadow;
    public IReadOnlyList<(int w, int h)> sizes => _sizes;
    public int sizeIndex => _size;

    protected override void OnEnable()
    {
        // The page can be enabled many times, so the handlers are wired at the first one only;
        // wiring again could make one click step twice.
        if (!_wired)
        {
            _wired = true;
            MenuButtons.Wire(btnModeL, () => StepMode(-1));
            MenuButtons.Wire(btnModeR, () => StepMode(1));
            MenuButtons.Wire(btnResL, () => StepSize(-1));
            MenuButtons.Wire(btnResR, () => StepSize(1));
            MenuButtons.Wire(btnVSyncL, () => StepVSync(-1));
            MenuButtons.Wire(btnVSyncR, () => StepVSync(1));
            MenuButtons.Wire(btnFpsL, () => StepFrameCap(-1));
            MenuButtons.Wire(btnFpsR, () => StepFrameCap(1));
            MenuButtons.Wire(btnShadowL, () => StepShadows(-1));
            MenuButtons.Wire(btnShadowR, () => StepShadows(1));
            MenuButtons.Wire(btnUnitsL, () => StepUnits(-1));
            MenuButtons.Wire(btnUnitsR, () => StepUnits(1));
            MenuButtons.Wire(btnFxL, () => StepEffects(-1));
            MenuButtons.Wire(btnFxR, () => StepEffects(1));
            MenuButtons.Wire(btnPaletteL, () => StepPalette(-1));
            MenuButtons.Wire(btnPaletteR, () => StepPalette(1));
        }
        Load();
        Show();
    }

    public void Load()
    {
        _sizes.Clear();
        int mw = DisplayModes.monitorWidth, mh = DisplayModes.monitorHeight;
        foreach (var s in StandardSizes)
            if (s.w <= mw && s.h <= mh) _sizes.Add(s);
        // A monitor smaller than 1280 x 720 fits no standard size; its own size becomes the one
        // choice, which keeps Show and StepSize from indexing an empty list.
        if (_sizes.Count == 0) _sizes.Add((mw, mh));

        _mode = SelectorStep.Valid("window mode", MySettingsSaver.FullScreen, 2, 0);
        _vsync = SelectorStep.Valid("vertical sync", MySettingsSaver.VSync, 2, 1);
        _fps = SelectorStep.Valid("frame rate cap", MySettingsSaver.FrameCap, MySettingsSaver.FrameCaps.Length, 1);
        _units = SelectorStep.Valid("speed units", MySettingsSaver.Units, 2, 0);
        _effects = SelectorStep.Valid("effects volume", MySettingsSaver.Effects, 11, 10);
        _palette = SelectorStep.Valid("colour-blind palette", MySettingsSaver.ColorBlind, 2, 0);
        int quality = SelectorStep.Valid("shadow quality", MySettingsSaver.ShadowQuality, 3, MySettingsSaver.ShadowsHigh);
        // Two saved values make one selector: the on/off switch wins, and while it is on the level
        // is at least ShadowsLow, even if the saved quality is 0.
        _shadow = MyGameSaver.CShadows == 0 ? 0 : Math.Max(MySettingsSaver.ShadowsLow, quality);
        _size = IndexOfSize(MySettingsSaver.Width, MySettingsSaver.Height);
    }

    /// <summary>
    /// Tries the saved size, then the current window size, then the first entry. On a 1920 x 1080
    /// monitor a saved 2560 x 1440 is logged as not offered and the window's size is looked up
    /// instead; a 1000 x 700 window matches nothing either and gives index 0, 1280 x 720.
    /// </summary>
    private int IndexOfSize(int w, int h)
    {
        for (int i = 0; i < _sizes.Count; i++) if (_sizes[i].w == w && _sizes[i].h == h) return i;
        if (w != 0) Debug.Log($"Settings: saved window size {w}x{h} is not offered on this monitor");
        for (int i = 0; i < _sizes.Count; i++) if (_sizes[i].w == Screen.width && _sizes[i].h == Screen.height) return i;
        return 0;
    }

    public void Show()
    {
        MenuButtons.ShowOnly(windowModeList, _mode);
        MenuButtons.ShowOnly(vSyncList, _vsync);
        MenuButtons.ShowOnly(frameCapList, _fps);
        MenuButtons.ShowOnly(shadowQualityList, _shadow);
        MenuButtons.ShowOnly(unitsList, _units);
        MenuButtons.ShowOnly(paletteList, _palette);
        if (resolutionText != null) resolutionText!.text = $"{_sizes[_size].w} x {_sizes[_size].h}";
        if (effectsText != null) effectsText!.text = (_effects * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    public void StepMode(int a)
    {
        _mode = SelectorStep.Wrap(_mode, a, 2);
        MySettingsSaver.FullScreen = _mode;
        Screen.fullScreen = _mode == 1;
        Show();
    }

    public void StepSize(int a)
    {
        _size = SelectorStep.Clamp(_size, a, 0, _sizes.Count - 1);
        var (w, h) = _sizes[_size];
        MySettingsSaver.Width = w;
        MySettingsSaver.Height = h;
        DisplayModes.SetWindowSize(w, h);
        Show();
    }

    public void StepVSync(int a)
    {
        _vsync = SelectorStep.Wrap(_vsync, a, 2);
        MySettingsSaver.VSync = _vsync;
        DisplayModes.SetVSync(_vsync == 1);
        Show();
    }

    public void StepFrameCap(int a)
    {
        // The index is saved, while DisplayModes gets the rate it points to; reordering FrameCaps
        // would change the meaning of values already saved.
        _fps = SelectorStep.Clamp(_fps, a, 0, MySettingsSaver.FrameCaps.Length - 1);
        MySettingsSaver.FrameCap = _fps;
        DisplayModes.SetFrameRateCap(MySettingsSaver.FrameCaps[_fps]);
        Show();
    }

    public void StepShadows(int a)
    {
        _shadow = SelectorStep.Clamp(_shadow, a, 0, 2);
        MyGameSaver.CShadows = _shadow == 0 ? 0 : 1;
        // Level 0 leaves the saved quality alone, so going from 1 to 0 writes only the switch and
        // quality 1 is still there afterwards.
        if (_shadow != 0) MySettingsSaver.ShadowQuality = _shadow;
        MySettingsSaver.ApplyShadows(MyGameSaver.CShadows, MySettingsSaver.ShadowQuality);
        Show();
    }

    public void StepUnits(int a)
    {
        _units = SelectorStep.Wrap(_units, a, 2);
        MySettingsSaver.Units = _units;
        Show();
    }

    public void StepPalette(int a)
    {
        _palette = SelectorStep.Wrap(_palette, a, 2);
        MySettingsSaver.ColorBlind = _palette;
        Show();
    }

    public void StepEffects(int a)
    {
        _effects = SelectorStep.Clamp(_effects, a, 0, 10);
        MySettingsSaver.Effects = _effects;
        if (AudioMixer.Current is { } mixer) mixer.effectsVolume = _effects * 0.1f;
        Show();
    }

    /// <summary>
    /// Puts the saved display and sound choices into effect, once per run: later menus must not undo
    /// a full-screen switch the player made with F11 in the meantime.
    /// </summary>
    public static void ApplySaved()
    {
        var state = GameState.Current;
        if (state.desktopSettingsApplied) return;
        // The flag goes up before the calls below, so a second call returns at once even if one of
        // them throws.
        state.desktopSettingsApplied = true;
        if (MySettingsSaver.FullScreen == 1 && !Screen.fullScreen) Screen.fullScreen = true;
        int w = MySettingsSaver.Width, h = MySettingsSaver.Height;
        // A width or height of 0 leaves the window as it is, and a size already in force is not
        // set again.
        if (w > 0 && h > 0 && (w != Screen.width || h != Screen.height)) DisplayModes.SetWindowSize(w, h);
        DisplayModes.SetVSync(MySettingsSaver.VSync != 0);
        int cap = MySettingsSaver.FrameCap;
        // The cast turns a negative index into a huge number, so one comparison rejects both -1
        // and an index past the end; no cap is set then.
        if ((uint)cap < (uint)MySettingsSaver.FrameCaps.Length) DisplayModes.SetFrameRateCap(MySettingsSaver.FrameCaps[cap]);
        // Read straight from the saver without Load's checks, so the range is enforced here: 7
        // gives 0.7 and 25 gives 1.0.
        if (AudioMixer.Current is { } mixer) mixer.effectsVolume = Math.Clamp(MySettingsSaver.Effects, 0, 10) * 0.1f;
        if (MyGameSaver.CShadows != 0) MySettingsSaver.ApplyShadows(1, MySettingsSaver.ShadowQuality);
    }
}
