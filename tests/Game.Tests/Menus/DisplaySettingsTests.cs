/*
 * Tests the second settings page, with its resolution, window mode, frame rate, shadows, volume
 * and units, and how it shares values with the first page. Menu starts a host on the main menu
 * with a chosen monitor size and data directory, OpenDisplay walks through Settings and More, and
 * Step presses an arrow in a row. Choices are checked where they take effect: in the screen's
 * requested values, the quality settings, the mixer or the saved settings. Restarts are played by
 * opening a second host on the same data directory.
 */
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.Menus;

public class DisplaySettingsTests
{
    /// <summary>
    /// The monitor size is set during setup because the list of window sizes depends on it. The
    /// caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Menu(string? dataDirectory = null, int monitorWidth = 1920, int monitorHeight = 1080)
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            DataDirectory = dataDirectory,
            Setup = e =>
            {
                GameContent.Register(e);
                e.Screen.monitorWidth = monitorWidth;
                e.Screen.monitorHeight = monitorHeight;
            },
        });
        PlayerPrefs.SetInt(GameLocalization.KeyLanguage, 0);
        GameLocalization.cgl = 0;
        host.LoadScene(SceneNames.MainMenu);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Opens Settings and then More, with a pause after each for the page change. It needs the main
    /// panel to be showing.
    /// </summary>
    private static DisplaySettingsScript OpenDisplay(HeadlessHost host)
    {
        Press(host, "Settings");
        host.RunFor(0.3f);
        Press(host, "More");
        host.RunFor(0.3f);
        return EngineObject.FindObjectOfType<DisplaySettingsScript>()!;
    }

    private static void Press(HeadlessHost host, string name)
    {
        GameObject.Find(name)!.GetComponent<Button>()!.onClick.Invoke();
        host.Step();
    }

    /// <summary>
    /// The row is found by its caption id and the arrow among its children, since arrow names
    /// repeat between rows. The handler runs at once and no frame is stepped.
    /// </summary>
    private static void Step(int rowCaption, string arrow) =>
        GameObject.Find("Row" + rowCaption)!.transform.Find(arrow)!.gameObject.GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void Display_choices_reach_the_host_at_once_and_come_back_after_a_restart()
    {
        // A directory of its own keeps this run's saved settings away from other tests and lets
        // the second host find them.
        var data = Path.Combine(Path.GetTempPath(), "cc-display-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            using (var host = Menu(data))
            {
                var d = OpenDisplay(host);
                Assert.Equal(new[] { (1280, 720), (1366, 768), (1600, 900), (1920, 1080) }, d.sizes);
                var screen = host.Engine.Screen;
                // Clears the request made while starting, so the size asserted below can only come
                // from the two steps.
                screen.requestedSize = null;
                // From the first size, two steps go 1280x720, 1366x768, 1600x900.
                Step(TextIds.Resolution, "Next");
                Step(TextIds.Resolution, "Next");
                Assert.Equal((1600, 900), screen.requestedSize);
                Step(TextIds.WindowMode, "Next");
                Assert.True(screen.requestedFullScreen);
                Step(TextIds.VSync, "Previous");
                Assert.False(screen.requestedVSync);
                // Three steps reach the entry that asks for a frame rate of 0.
                Step(TextIds.FrameRateLimit, "Next");
                Step(TextIds.FrameRateLimit, "Next");
                Step(TextIds.FrameRateLimit, "Next");
                Assert.Equal(0, screen.requestedFrameRate);
                Assert.Equal("1600 x 900", d.resolutionText!.text);
                host.Step();
            }
            // A new host on the same directory acts as the restart. The requests are checked
            // before the display page is opened, so they must be made at startup and not by the
            // page.
            using (var again = Menu(data))
            {
                var screen = again.Engine.Screen;
                Assert.Equal((1600, 900), screen.requestedSize);
                Assert.True(screen.requestedFullScreen);
                Assert.False(screen.requestedVSync);
                Assert.Equal(0, screen.requestedFrameRate);
                // Index 2 is 1600x900 in the list above, so the page also shows the choice it was
                // left with.
                Assert.Equal(2, OpenDisplay(again).sizeIndex);
            }
        }
        finally { Directory.Delete(data, true); }
    }

    /// <summary>
    /// Walks the steps between off, low and high in both directions. The first page has only an
    /// on/off value for shadows, so the two pages must agree without losing the finer choice.
    /// </summary>
    [Theory]
    [InlineData(2, "Previous", 1, ShadowLevel.Low)]
    [InlineData(1, "Previous", 0, ShadowLevel.Off)]
    [InlineData(0, "Next", 1, ShadowLevel.Low)]
    [InlineData(1, "Next", 2, ShadowLevel.High)]
    public void Shadow_quality_steps_reach_the_renderer_and_the_first_page(int from, string arrow, int to, ShadowLevel expected)
    {
        using var host = Menu();
        // The state is kept in two settings: CShadows says on or off, and ShadowQuality tells low
        // from high. For a start at 0 the first one alone is enough.
        MyGameSaver.CShadows = from == 0 ? 0 : 1;
        if (from != 0) MySettingsSaver.ShadowQuality = from;
        var d = OpenDisplay(host);
        Assert.Equal(from, d.shadowQuality);
        Step(TextIds.ShadowQuality, arrow);
        Assert.Equal(to, d.shadowQuality);
        Assert.Equal(expected, QualitySettings.shadowLevel);
        Press(host, "DisplayBack");
        host.RunFor(0.5f);
        // Low and high both read as 1 on the first page. Only level 0 reads as 0.
        Assert.Equal(to == 0 ? 0 : 1, EngineObject.FindObjectOfType<SettingsScript>()!.shadows);
        // The first page's Back keeps what the second page chose.
        Press(host, "Back");
        // Going back from the first page applies its own 1, which must not turn a chosen low into
        // high.
        Assert.Equal(expected, QualitySettings.shadowLevel);
    }

    /// <summary>
    /// The music step is made on the first page and not confirmed before leaving for the second
    /// page. Coming back must not reload the old value over it.
    /// </summary>
    [Fact]
    public void A_visit_to_the_second_page_keeps_the_first_pages_unsaved_choices()
    {
        using var host = Menu();
        Press(host, "Settings");
        host.RunFor(0.3f);
        Step(TextIds.Music, "Previous");
        Press(host, "More");
        host.RunFor(0.5f);
        Press(host, "DisplayBack");
        host.RunFor(0.5f);
        // One step down from 10 gives 9. A reload from the settings would show 10 again.
        Assert.Equal(9, EngineObject.FindObjectOfType<SettingsScript>()!.music);
    }

    /// <summary>
    /// Starts three pages deep and presses Esc four times. The last press finds the main panel
    /// already showing and must leave it there.
    /// </summary>
    [Fact]
    public void Esc_goes_back_one_page_at_a_time()
    {
        using var host = Menu();
        OpenDisplay(host);
        Press(host, "Bindings");
        host.RunFor(0.3f);
        var menu = EngineObject.FindObjectOfType<MainMenuSceneScript>()!;
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            host.Input.TapKey(KeyCode.Escape);
            host.RunFor(0.4f);
            // Asks from the deepest page outwards, so the name noted is that of the innermost open
            // page.
            seen.Add(menu.bindingsOpen ? "bindings" : menu.displayOpen ? "display" : menu.settingsOpen ? "settings" : "main");
        }
        Assert.Equal(new[] { "display", "settings", "main", "main" }, seen);
    }

    /// <summary>
    /// Four steps down from 10 give 6, which the mixer takes as 0.6 of full volume.
    /// </summary>
    [Fact]
    public void The_effects_volume_scales_effects_and_leaves_the_music_alone()
    {
        using var host = Menu();
        OpenDisplay(host);
        for (int i = 0; i < 4; i++) Step(TextIds.SoundEffects, "Previous");
        Assert.Equal(6, MySettingsSaver.Effects);
        Assert.Equal(0.6f, host.Engine.GetSystem<AudioMixer>()!.effectsVolume, 3);
        // The menu music source is marked as music, which is how it is told apart from the
        // effects.
        Assert.True(EngineObject.FindObjectOfType<MainMusicScript>()!.GetComponent<AudioSource>()!.isMusic);
    }

    [Fact]
    public void New_game_keeps_the_display_choices()
    {
        using var host = Menu();
        host.Engine.Scenes.Register(SceneNames.Garage, _ => { });
        OpenDisplay(host);
        // One choice from the middle of the page and one window size, both away from their
        // defaults, so a reset would be noticed.
        Step(TextIds.SpeedUnits, "Next");
        Step(TextIds.Resolution, "Next");
        Press(host, "DisplayBack");
        host.RunFor(0.5f);
        Press(host, "NewGame");
        Assert.Equal(MySettingsSaver.UnitsMph, MySettingsSaver.Units);
        // 1366 is the width of the second size, one step on from 1280.
        Assert.Equal(1366, MySettingsSaver.Width);
    }

    /// <summary>
    /// The speed arrives in km/h and is converted only for display. Miles are rounded to the
    /// nearest: 130 km/h is 80.8 and shows as 81, while 100 km/h is 62.1 and shows as 62.
    /// </summary>
    [Theory]
    [InlineData(0, 100, "100 km/h")]
    [InlineData(1, 100, "62 mph")]
    [InlineData(1, 0, "0 mph")]
    [InlineData(1, 130, "81 mph")]
    public void The_hud_shows_speeds_in_the_chosen_unit(int units, int kmh, string shown)
    {
        using var yard = new TruckYard();
        MySettingsSaver.Units = units;
        yard.Gui.SetSpeed(kmh);
        Assert.Equal(shown, CarUI.carUI!.textSpeed!.text);
    }

    /// <summary>
    /// The bad values are written after the menu has loaded and before the page opens, so it is the
    /// page that has to cope with them. It falls back to the first size and names the rejected
    /// values in the log.
    /// </summary>
    [Fact]
    public void Saved_display_values_outside_their_lists_fall_back_with_a_log_line()
    {
        using var host = Menu();
        MySettingsSaver.FrameCap = 9;
        MySettingsSaver.Width = 5000;
        MySettingsSaver.Height = 3000;
        var d = OpenDisplay(host);
        Assert.Equal("1280 x 720", d.resolutionText!.text);
        Assert.True(host.Engine.Log.Contains("saved frame rate cap 9"));
        Assert.True(host.Engine.Log.Contains("5000x3000"));
    }
}
