/*
 * Tests the career page of the main menu in a headless host: its texts by language and unit, the
 * ways in and out by keyboard, pad and mouse, and whether the labels and pages fit. The usual path
 * is to fill CareerStore.Current.Record, call OpenMenu to set language and units and load the
 * scene, then open the page and read labels by object name. The record must be filled and the
 * settings made before the page opens, or Refresh must be called after a change. The garage scene
 * is replaced by a counter, which shows whether a new game was started.
 */
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.UI;

namespace CargoCourier.Game.Tests.Menus;

/// <summary>The career record page of the main menu: how it reads in each language and unit, how it is reached and left, and that it fits.</summary>
public sealed class CareerPageTests : IDisposable
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// Goes up once per load of the garage scene, so a test can tell that a new game did or did not
    /// start.
    /// </summary>
    private int _garageLoads;

    public CareerPageTests()
    {
        _host = new HeadlessHost(e =>
        {
            GameContent.Register(e);
            // Registered after the game's content so that loading the garage runs only this
            // counter.
            e.Scenes.Register(SceneNames.Garage, _ => _garageLoads++);
        });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets language and units before the scene loads, since the menu's texts are built from them.
    /// The language goes to both preference keys and to the static cgl, so whichever is read gives
    /// the same answer.
    /// </summary>
    private void OpenMenu(int language, bool mph = false)
    {
        PlayerPrefs.SetInt(GameLocalization.KeyLanguage, language);
        PlayerPrefs.SetInt(MyGameSaver.KeyLanguage, language);
        GameLocalization.cgl = language;
        MySettingsSaver.Units = mph ? MySettingsSaver.UnitsMph : MySettingsSaver.UnitsKmh;
        _host.LoadScene(SceneNames.MainMenu);
        _host.Step(2);
    }

    /// <summary>
    /// The figures are picked to expose rounding and gaps. Earned ends in .9 and must be cut to
    /// 38,455, 21.9 s must read 0:21, failures 2 + 1 must add up to 3, and bands 1 and 3 stay
    /// without a best time.
    /// </summary>
    private static void Fill(CareerRecord r)
    {
        r.Delivered[0] = 4;
        r.Delivered[4] = 1234;
        r.Failed[1] = 2;
        r.Failed[3] = 1;
        r.Earned = 38_455.9;
        r.SpentOnCollisions = 2_317;
        r.SpentOnFuel = 0;
        r.SpentOnReturns = 500;
        r.MetresDriven = 18_764;
        r.BestSeconds[0] = 21.9;
        r.BestSeconds[2] = 75.2;
        r.LongestStreak = 5;
    }

    /// <summary>
    /// Looked up anew on each use, so it follows the scene that is loaded now. It needs the menu to
    /// be open.
    /// </summary>
    private static CareerPage Page => EngineObject.FindObjectOfType<CareerPage>()!;
    private static string Shown(string name) => GameObject.Find(name)!.GetComponent<Text>()!.text;
    private static Selectable? Focus => EventSystem.Current!.currentSelected;

    [Theory]
    // language, mph → earned, a spend, distance, the first and last band, the kind count over a thousand
    [InlineData(0, false, "T$38,455", "-T$2,317", "18.7 km", "< 250 m", "> 750 m", "1,234")]
    [InlineData(1, false, "T$38\u00A0455", "-T$2\u00A0317", "18.7 км", "< 250 м", "> 750 м", "1\u00A0234")]
    [InlineData(2, false, "T$38,455", "-T$2,317", "18.7 公里", "< 250 米", "> 750 米", "1,234")]
    [InlineData(0, true, "T$38,455", "-T$2,317", "11.6 mi", "< 270 yd", "> 820 yd", "1,234")]
    public void The_page_shows_the_record_in_the_language_and_units_on_screen(int language, bool mph, string earned, string collisions,
        string distance, string firstBand, string lastBand, string bombTime)
    {
        Fill(CareerStore.Current.Record);
        OpenMenu(language, mph);
        GameObject.Find("Career")!.GetComponent<Button>()!.onClick.Invoke();
        // Waits for the page to finish opening.
        _host.RunFor(0.3f);
        Assert.True(Page.isOpen);
        Assert.Equal(earned, Shown("Earned"));
        Assert.Equal(collisions, Shown("Collisions"));
        Assert.Equal("T$0", Shown("Fuel"));
        Assert.Equal(distance, Shown("Distance"));
        Assert.Equal((firstBand, lastBand), (Shown("Band0"), Shown("Band3")));
        // A band without a finished delivery shows NoTime, not 0:00, which would read as a record.
        Assert.Equal(("0:21", CareerText.NoTime, "1:15", CareerText.NoTime), (Shown("Best0"), Shown("Best1"), Shown("Best2"), Shown("Best3")));
        Assert.Equal(("4", "0", bombTime), (Shown("Kind0"), Shown("Kind1"), Shown("Kind4")));
        Assert.Equal(("3", "5"), (Shown("Failed"), Shown("Streak")));
    }

    /// <summary>
    /// The rows sit on both sides of each switch. A mile is 1,609.344 m, so 1,609 m is still 1,759
    /// yd while 1,610 m is 1.0 mi. 18,799 m stays at 18.7 km because tenths are cut.
    /// </summary>
    [Theory]
    // metres, miles → shown: whole metres or yards below a kilometre or a mile, then tenths cut down
    [InlineData(0d, false, "0 m")]
    [InlineData(999.9, false, "999 m")]
    [InlineData(1000d, false, "1.0 km")]
    [InlineData(18_799d, false, "18.7 km")]
    [InlineData(1500d, true, "1,640 yd")]
    [InlineData(1609.0, true, "1,759 yd")]
    [InlineData(1610d, true, "1.0 mi")]
    [InlineData(18_764d, true, "11.6 mi")]
    public void Distance_reads_in_the_chosen_unit(double metres, bool miles, string expected)
    {
        // Only the English language is needed from the menu; the unit comes from the miles
        // argument.
        OpenMenu(0);
        Assert.Equal(expected, CareerText.Distance(metres, miles));
    }

    public enum Device { Keyboard, Pad, Mouse }

    /// <summary>
    /// Runs the same round trip for three devices: reach the button, open the page, go back. The
    /// focus must end where it began, so a player without a mouse is not lost.
    /// </summary>
    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Pad)]
    [InlineData(Device.Mouse)]
    public void Keys_pad_and_mouse_reach_the_page_from_the_main_panel_and_take_it_back(Device device)
    {
        OpenMenu(0);
        var career = GameObject.Find("Career")!.GetComponent<Button>()!;
        if (device == Device.Mouse) Click(career);
        else
        {
            // Walks down until the Career button has the focus. Six presses are the upper limit,
            // so a button that cannot be reached fails the assert below and does not loop for
            // ever.
            for (int i = 0; i < 6 && Focus != career; i++) Press(device, KeyCode.DownArrow, GamepadButton.DpadDown);
            Assert.Same(career, Focus);
            Press(device, KeyCode.Return, GamepadButton.South);
        }
        _host.RunFor(0.4f);
        Assert.True(Page.isOpen);
        Assert.False(career.gameObject.activeInHierarchy); // the main panel has made way
        // The page must take the focus when it opens, or keys and pad would have nothing to act
        // on.
        Assert.Same(Page.btnBack, Focus);

        if (device == Device.Mouse) Click(Page.btnBack!);
        else Press(device, KeyCode.Escape, GamepadButton.East);
        _host.RunFor(0.4f);
        Assert.False(Page.isOpen);
        Assert.True(career.gameObject.activeInHierarchy);
        Assert.Same(career, Focus);
        // None of the presses on the way may have started a game.
        Assert.Equal(0, _garageLoads);
    }

    /// <summary>
    /// Takes both a key and a pad button and uses the one for the device. Anything but Keyboard
    /// takes the pad branch, so mouse cases must go through Click.
    /// </summary>
    private void Press(Device device, KeyCode key, GamepadButton pad)
    {
        if (device == Device.Keyboard) _host.Input.TapKey(key);
        else _host.Input.SetGamepadButton(pad, true);
        _host.Step();
        // The pad button is held for one frame and released for the next, so a following Press is
        // seen as a new press. For the keyboard this release changes nothing.
        _host.Input.SetGamepadButton(pad, false);
        _host.Step();
    }

    // Down and up over the middle of the button, in window pixels.
    private void Click(Button button)
    {
        var canvas = EngineObject.FindObjectOfType<MainMenuSceneScript>()!.GetComponent<Canvas>()!;
        var r = button.rectTransform.canvasRect;
        // Buttons are laid out in canvas units but the mouse works in window pixels, so the centre
        // has to be converted with the present window height.
        _host.Input.mousePosition = canvas.CanvasToScreen(new System.Numerics.Vector2(r.center.X, r.center.Y), _host.Engine.Screen.height);
        // A frame passes with the pointer in place before the button goes down, and down and up
        // then get a frame each, as with a real click.
        _host.Step();
        _host.Input.SetMouseButton(0, true);
        _host.Step();
        _host.Input.SetMouseButton(0, false);
        _host.Step();
    }

    /// <summary>
    /// Saves a filled record first, so that both the one in memory and the one on disk have
    /// something to lose.
    /// </summary>
    [Fact]
    public void New_game_in_the_settings_starts_a_fresh_career()
    {
        Fill(CareerStore.Current.Record);
        CareerStore.Current.Save();
        OpenMenu(0);
        GameObject.Find("Settings")!.GetComponent<Button>()!.onClick.Invoke();
        _host.RunFor(0.3f);
        GameObject.Find("NewGame")!.GetComponent<Button>()!.onClick.Invoke();
        // The garage loads some time after the click, so this waits for the counter for at most
        // three seconds.
        _host.RunUntil(() => _garageLoads == 1, 3f);
        Assert.Equal(0, CareerStore.Current.Record.TotalDelivered);
        // A second store reads the same file afresh, which shows that the reset was written and
        // did not only happen in memory.
        Assert.Equal(0d, new CareerStore(CareerStore.Current.FilePath, null).Record.Earned);
    }

    /// <summary>
    /// Besides the usual wide windows the list has a portrait, a very flat and a square one, where
    /// scaling by only width or only height would push a page off the screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 450)]
    [InlineData(500, 700)]
    [InlineData(1280, 400)]
    [InlineData(400, 400)]
    public void Every_menu_page_is_whole_on_screen(int width, int height)
    {
        OpenMenu(0);
        // The size changes after the menu is built, so the layout has to follow a resize and not
        // just the starting size.
        _host.Engine.Screen.SetSize(width, height);
        string[] pages = { "Main", "CareerPanel", "SettingsPanel", "DisplayPanel", "BindingsPanel" };
        foreach (var name in pages) GameObject.Find(name)?.SetActive(true);
        _host.Step();
        var canvas = EngineObject.FindObjectOfType<MainMenuSceneScript>()!.GetComponent<Canvas>()!;
        // The screen is measured in canvas units because canvasRect is, and pixels would give
        // wrong limits as soon as the canvas is scaled.
        var screen = new Rect(0f, 0f, canvas.size.X, canvas.size.Y);
        foreach (var name in pages)
        {
            var page = FindIncludingInactive(name);
            var r = ((RectTransform)page.transform).canvasRect;
            // Half a unit of slack on each side absorbs rounding in the layout.
            Assert.True(r.xMin >= -0.5f && r.yMin >= -0.5f && r.xMax <= screen.xMax + 0.5f && r.yMax <= screen.yMax + 0.5f, $"{name} at {r} leaves {screen}");
        }
    }

    /// <summary>
    /// Fills the record with very large values and measures the texts against their boxes in three
    /// languages.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_caption_and_the_largest_figures_fit_their_labels(int language)
    {
        var r = CareerStore.Current.Record;
        for (int i = 0; i < CareerRecord.Kinds; i++) r.Delivered[i] = 99_999;
        r.Earned = 9_999_999;
        r.SpentOnCollisions = r.SpentOnFuel = r.SpentOnReturns = 9_999_999;
        r.MetresDriven = 99_999_999;
        // 99 * 60 + 59 is 5,999 seconds, which is 99:59, the longest time with two digits of
        // minutes.
        for (int i = 0; i < CareerRecord.Bands; i++) r.BestSeconds[i] = 99 * 60 + 59;
        r.Failed[0] = 99_999;
        r.LongestStreak = 99_999;
        OpenMenu(language);
        Page.Open();
        _host.Step();
        // Misfits are collected and reported together at the end, so one run names them all.
        var failures = new List<string>();
        // The page, and the main panel that now has its button.
        var labels = FindIncludingInactive("CareerPanel").GetComponentsInChildren<Text>(true)
            .Concat(FindIncludingInactive("Main").GetComponentsInChildren<Text>(true).Where(t => t.GetComponent<LocalizationText>() != null));
        foreach (var label in labels)
        {
            var rect = label.rectTransform.canvasRect;
            // A label that does not wrap is measured with unlimited width, so it breaks only at
            // its own newlines and any excess shows up in the widest line.
            TextWrap.Lines(label.text.Replace("^", "\n"), label.fontSize, label.wrap ? rect.width : float.PositiveInfinity, WideFont.Instance, Lines);
            // The spacing after the last line is taken off again. Two lines of size 20 at spacing
            // 1.5 give 60 - 10 = 50, which is one spaced line and one plain one.
            float height = Lines.Count * label.fontSize * label.lineSpacing - (label.lineSpacing - 1f) * label.fontSize;
            // Max throws on an empty list, so a label without lines counts as zero wide.
            float widest = Lines.Count == 0 ? 0f : Lines.Max(l => l.width);
            if (widest > rect.width + 0.5f || height > rect.height + 0.5f)
                failures.Add($"{label.gameObject.name} ({rect.width:0}×{rect.height:0}) \"{label.text}\": {Lines.Count} lines, {widest:0}×{height:0}");
        }
        // The bands in yards are a little longer than in metres.
        MySettingsSaver.Units = MySettingsSaver.UnitsMph;
        // The page is already open, so the new unit reaches its labels only through this call.
        Page.Refresh();
        var band = GameObject.Find("Band1")!.GetComponent<Text>()!;
        TextWrap.Lines(band.text, band.fontSize, float.PositiveInfinity, WideFont.Instance, Lines);
        if (Lines.Max(l => l.width) > band.rectTransform.canvasRect.width) failures.Add($"Band1 \"{band.text}\" is too wide");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// One buffer that TextWrap.Lines fills for each measurement. Read the result before measuring
    /// the next text.
    /// </summary>
    private static readonly List<TextLine> Lines = new();

    /// <summary>
    /// Finds a page even while it is hidden. The first match by name wins, and a missing name
    /// throws here with a clear message instead of a null error later.
    /// </summary>
    private static GameObject FindIncludingInactive(string name)
    {
        foreach (var rt in EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true))
            if (rt.gameObject.name == name) return rt.gameObject;
        throw new InvalidOperationException($"no {name} in the menu");
    }
}
