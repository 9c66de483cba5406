/*
 * Drives the main menu through its own buttons and keys in a headless host, with the garage scene
 * replaced by a counter. The constructor gives each test a fresh host in language 0; a test then
 * sets any saved values, opens the menu and perhaps the settings, acts, and reads the widgets, the
 * saver or the engine. Order matters: saved values must be written before OpenMenu, and
 * OpenSettings needs an open menu. Changes made in the settings panel stay there until Back or Esc
 * applies them.
 */
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Game.Tests.Menus;

public class MainMenuTests : IDisposable
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// Goes up by one for each load of the garage scene, whose registered callback builds nothing,
    /// so tests can tell that the menu asked for it.
    /// </summary>
    private int _garageLoads;

    public MainMenuTests()
    {
        _host = new HeadlessHost(e =>
        {
            GameContent.Register(e);
            e.Scenes.Register(SceneNames.Garage, _ => _garageLoads++);
        });
        // The language lives in two preference keys and in a static field, so all three are set to
        // agree; a static value could otherwise carry over from an earlier test.
        PlayerPrefs.SetInt(GameLocalization.KeyLanguage, 0);
        PlayerPrefs.SetInt(MyGameSaver.KeyLanguage, 0);
        GameLocalization.cgl = 0;
    }

    public void Dispose() => _host.Dispose();

    private void OpenMenu()
    {
        _host.LoadScene(SceneNames.MainMenu);
        _host.Step(2);
    }

    private SettingsScript OpenSettings()
    {
        Press("Settings");
        // The panel gets 0.3 s to come up before the lookup. The null-forgiving mark checks
        // nothing at run time, so a panel that is missing shows up only when the result is used.
        _host.RunFor(0.3f);
        return EngineObject.FindObjectOfType<SettingsScript>()!;
    }

    /// <summary>
    /// Finds the button by object name and invokes its click event directly, without pointer input,
    /// then steps once so the menu can react. An unknown name ends in a null reference.
    /// </summary>
    private void Press(string name)
    {
        GameObject.Find(name)!.GetComponent<Button>()!.onClick.Invoke();
        _host.Step();
    }

    /// <summary>
    /// Rows are named "Row" plus the text id of their caption, and each arrow is a direct child
    /// called "Previous" or "Next".
    /// </summary>
    private static Button Arrow(int rowCaption, string which) =>
        GameObject.Find("Row" + rowCaption)!.transform.Find(which)!.gameObject.GetComponent<Button>()!;

    /// <summary>
    /// Returns the text of the first active child whose name starts with "Value", skipping inactive
    /// ones, or an empty string if the row shows none.
    /// </summary>
    private static string ShownValue(int rowCaption)
    {
        var row = GameObject.Find("Row" + rowCaption)!.transform;
        for (int i = 0; i < row.childCount; i++)
        {
            var c = row.GetChild(i).gameObject;
            if (c.activeSelf && c.name.StartsWith("Value", StringComparison.Ordinal)) return c.GetComponent<Text>()!.text;
        }
        return "";
    }

    [Theory]
    [InlineData(2, 1, 3, 0)]  // past the last: the first
    [InlineData(0, -1, 3, 2)] // before the first: the last
    [InlineData(1, 1, 3, 2)]
    public void Language_and_controls_wrap_round_their_lists(int value, int step, int count, int expected) =>
        Assert.Equal(expected, SelectorStep.Wrap(value, step, count));

    /// <summary>
    /// Both ends are valid levels, so the range 0 to 10 holds eleven of them: 10 + 1 stays at 10
    /// and 0 - 1 stays at 0, where a wrapping row would jump across.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 10)]
    [InlineData(0, -1, 0)]
    [InlineData(5, 1, 6)]
    public void Music_stops_at_its_ends(int value, int step, int expected) =>
        Assert.Equal(expected, SelectorStep.Clamp(value, step, 0, 10));

    [Fact]
    public void Rows_step_with_their_arrows_and_show_the_value_in_words()
    {
        OpenMenu();
        var s = OpenSettings();
        Assert.Equal("English", ShownValue(TextIds.Language));
        // English is index 0, so Previous wraps to index 2. The two Next clicks then go 2 to 0 to
        // 1, which is Russian.
        Arrow(TextIds.Language, "Previous").onClick.Invoke();
        Assert.Equal("中文", ShownValue(TextIds.Language));
        Arrow(TextIds.Language, "Next").onClick.Invoke();
        Arrow(TextIds.Language, "Next").onClick.Invoke();
        Assert.Equal("Русский", ShownValue(TextIds.Language));

        Arrow(TextIds.Controls, "Previous").onClick.Invoke();
        Assert.Equal("Tilt", ShownValue(TextIds.Controls));

        // The label shows the level times ten: level 10 reads 100%, a further Next is held there,
        // and one Previous gives 9, or 90%.
        Assert.Equal("100%", s.musicText!.text);
        Arrow(TextIds.Music, "Next").onClick.Invoke();
        Assert.Equal("100%", s.musicText.text);
        Arrow(TextIds.Music, "Previous").onClick.Invoke();
        Assert.Equal("90%", s.musicText.text);

        Assert.Equal("Off", ShownValue(TextIds.Shadows));
        // Two clicks tell holding from wrapping: this row goes Off, On and stays On, whereas a
        // wrapping pair would be back at Off.
        Arrow(TextIds.Shadows, "Next").onClick.Invoke();
        Arrow(TextIds.Shadows, "Next").onClick.Invoke();
        Assert.Equal("On", ShownValue(TextIds.Shadows));
    }

    [Fact]
    public void Keys_walk_the_rows_step_the_focused_one_and_Esc_saves_and_goes_back()
    {
        OpenMenu();
        var s = OpenSettings();
        var events = EventSystem.Current!;
        Assert.Equal("Row" + TextIds.Language, events.currentSelectedGameObject!.name);
        // Each tap gets its own step, so the two presses are handled as two moves of the focus.
        _host.Input.TapKey(KeyCode.DownArrow);
        _host.Step();
        _host.Input.TapKey(KeyCode.DownArrow);
        _host.Step();
        Assert.Equal("Row" + TextIds.Music, events.currentSelectedGameObject!.name);
        // Left changes the value and must leave the focus where it is; two presses take the level
        // from 10 to 8.
        _host.Input.TapKey(KeyCode.LeftArrow);
        _host.Step();
        _host.Input.TapKey(KeyCode.LeftArrow);
        _host.Step();
        Assert.Equal("Row" + TextIds.Music, events.currentSelectedGameObject!.name);
        Assert.Equal(8, s.music);

        // Esc on the settings panel has to store the level as well as close the panel, so both the
        // saver and the main panel are checked after the change has had time to finish.
        _host.Input.TapKey(KeyCode.Escape);
        _host.RunFor(0.5f);
        Assert.Equal(8, MyGameSaver.CMusic);
        Assert.False(EngineObject.FindObjectOfType<MainMenuSceneScript>()!.settingsOpen);
        Assert.True(GameObject.Find("Main")!.activeSelf);

        // Esc on the main panel does nothing at all.
        _host.Input.TapKey(KeyCode.Escape);
        _host.RunFor(0.5f);
        Assert.True(GameObject.Find("Main")!.activeSelf);
        Assert.Equal(0, _garageLoads);
    }

    [Fact]
    public void Back_with_a_music_change_turns_the_playing_music_down_without_a_reload()
    {
        ContentPreparation.Wait(); // the menu loop is made on a worker from start-up
        OpenMenu();
        // The scene object is kept so that the last assertion can compare identities: a reload
        // would put a different one in its place.
        var menuScene = _host.Engine.Scenes.activeScene;
        var music = EngineObject.FindObjectOfType<MainMusicScript>()!.GetComponent<AudioSource>()!;
        Assert.True(music.isPlaying);
        Assert.Equal(1f, music.volume, 3);
        OpenSettings();
        // Five steps down from 10 give level 5, and the playing volume is a tenth of that, 0.5,
        // once Back has applied it.
        for (int i = 0; i < 5; i++) Arrow(TextIds.Music, "Previous").onClick.Invoke();
        Assert.Equal(1f, music.volume, 3); // not before Back
        Press("Back");
        _host.RunFor(1f);
        Assert.Equal(5, MyGameSaver.CMusic);
        Assert.Equal(0.5f, music.volume, 3);
        Assert.Same(menuScene, _host.Engine.Scenes.activeScene);
    }

    [Fact]
    public void Back_with_a_language_change_reloads_the_menu_in_that_language_and_keeps_it()
    {
        OpenMenu();
        OpenSettings();
        Arrow(TextIds.Language, "Next").onClick.Invoke();
        Press("Back");
        // The old menu also has a "Main" object, so the wait looks for the Russian Play label,
        // which only the reloaded menu can show. The pattern copes with "Main" being absent while
        // the scenes change.
        _host.RunUntil(() => GameObject.Find("Main") is { } m && m.activeInHierarchy
            && m.transform.Find("Play")!.Find("Text")!.gameObject.GetComponent<Text>()!.text == "Играть", 5f);
        Assert.Equal(1, GameLocalization.cgl);
        Assert.Equal(1, PlayerPrefs.GetInt(GameLocalization.KeyLanguage, -1));
        Assert.Equal(1, PlayerPrefs.GetInt(MyGameSaver.KeyLanguage, -1));
        // The menu has now been loaded twice, yet there must be one music player, or two loops
        // would sound together.
        Assert.Single(EngineObject.FindObjectsOfType<MainMusicScript>());
    }

    [Theory]
    [InlineData(1, ShadowQuality.All)]
    [InlineData(0, ShadowQuality.Disable)]
    public void Shadows_reach_the_renderer_on_Back(int shadows, ShadowQuality expected)
    {
        // The saved value starts as the opposite of the wanted one, so the arrow makes a real
        // change: for 1 it starts at 0 and steps Next, for 0 it starts at 1 and steps Previous.
        MyGameSaver.CShadows = 1 - shadows;
        QualitySettings.shadows = ShadowQuality.All;
        OpenMenu();
        OpenSettings();
        Arrow(TextIds.Shadows, shadows == 1 ? "Next" : "Previous").onClick.Invoke();
        Press("Back");
        Assert.Equal(expected, _host.Engine.GetSystem<RenderState>()!.shadows);
        Assert.Equal(shadows, MyGameSaver.CShadows);
    }

    [Fact]
    public void A_menu_opened_with_shadows_saved_off_turns_them_off()
    {
        // Shadows are switched on first, so that finding them disabled proves the menu did it.
        // Nothing is saved here, which makes the off setting the default of a fresh save.
        QualitySettings.shadows = ShadowQuality.All;
        OpenMenu();
        Assert.Equal(ShadowQuality.Disable, QualitySettings.shadows);
    }

    [Fact]
    public void Saved_values_outside_the_lists_fall_back_with_a_log_line()
    {
        // Both values lie outside their ranges. The fallback is a fixed default and not the
        // nearest end: -3 becomes 10, not 0.
        MyGameSaver.CControls = 7;
        MyGameSaver.CMusic = -3;
        OpenMenu();
        var s = OpenSettings();
        Assert.Equal(0, s.controls);
        Assert.Equal(10, s.music);
        Assert.Equal("Buttons", ShownValue(TextIds.Controls));
        Assert.True(_host.Engine.Log.Contains("saved controls 7"));
    }

    [Fact]
    public void Back_without_the_music_player_still_applies_shadows_and_language()
    {
        OpenMenu();
        OpenSettings();
        // The player is destroyed only after the menu is open, so Back is the first to miss it. It
        // must log that and carry on to the shadows and the language, where Previous from 0 wraps
        // to 2.
        EngineObject.Destroy(GameObject.Find(ObjectNames.MainMusic));
        _host.Step();
        Arrow(TextIds.Shadows, "Next").onClick.Invoke();
        Arrow(TextIds.Language, "Previous").onClick.Invoke();
        Press("Back");
        Assert.Equal(ShadowQuality.All, QualitySettings.shadows);
        Assert.Equal(2, PlayerPrefs.GetInt(GameLocalization.KeyLanguage, -1));
        Assert.True(_host.Engine.Log.Contains("no menu music"));
    }

    [Fact]
    public void New_game_drops_unsaved_changes_resets_the_save_keeps_the_language_and_opens_the_garage()
    {
        PlayerPrefs.SetInt(GameLocalization.KeyLanguage, 1);
        PlayerPrefs.SetInt(MyGameSaver.KeyLanguage, 1);
        GameLocalization.cgl = 1;
        MyGameSaver.PlayerMoney = 5000f;
        MyGameSaver.CShadows = 1;
        MyGameSaver.CMusic = 7;
        OpenMenu();
        OpenSettings();
        // This lowers the panel's level from 7 to 6 without Back, so reading 7 at the end shows
        // that the edit was dropped. The reset is partial: money and shadows return to -1 and 0,
        // while music and language survive.
        Arrow(TextIds.Music, "Previous").onClick.Invoke();
        Press("NewGame");
        _host.RunUntil(() => _garageLoads == 1, 3f);
        Assert.Equal(7, MyGameSaver.CMusic);
        Assert.Equal(-1f, MyGameSaver.PlayerMoney);
        Assert.Equal(0, MyGameSaver.CShadows);
        Assert.Equal(1, PlayerPrefs.GetInt(GameLocalization.KeyLanguage, -1));
        Assert.Equal(1, MyGameSaver.CLanguage);
    }

    [Fact]
    public void Leaderboard_submits_the_score_and_Play_opens_the_garage()
    {
        // The score is stored before the menu opens. Posting is answered later, so the test polls
        // the service for up to 5 s instead of reading it right after the click.
        MyGameSaver.Scores = 4321;
        OpenMenu();
        Press("Leaderboard");
        _host.RunUntil(() => PlatformServices.GameServices.BestScore(GameServicesManager.lbId) == 4321, 5f, "the posted score");
        Press("Play");
        _host.RunUntil(() => _garageLoads == 1, 3f);
    }
}
