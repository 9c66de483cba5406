using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The settings panel: language, controls, music volume and shadows, each stepped with its own pair
/// of arrows, and New game. The panel edits a working copy that it reloads every time it opens;
/// the main menu's Back saves and applies it.
/// </summary>
public sealed class SettingsScript : Behaviour
{
    public const int MusicSteps = 10;

    public List<GameObject> cLanguageList = new();
    public List<GameObject> cControlsList = new();
    public List<GameObject> cShadowsList = new();
    public Button? btnLL, btnLR, btnCL, btnCR, btnML, btnMR, btnShL, btnShR, btnNewGame;
    public Text? musicText;
    /// <summary>Shown when the computer has no font for Chinese, so the choice does not look broken.</summary>
    public GameObject? chineseFontNote;

    private int cLanguage;
    private int cControls;
    private int cMusic;
    private int cSh;
    private bool _wired;

    /// <summary>Set while the second page is open: coming back keeps this page's working copy.</summary>
    public bool resumeOnEnable;

    public int language => cLanguage;
    public int controls => cControls;
    public int music => cMusic;
    public int shadows => cSh;

    protected override void OnEnable()
    {
        if (!_wired)
        {
            _wired = true;
            MenuButtons.Wire(btnLL, BtnLL);
            MenuButtons.Wire(btnLR, BtnLR);
            MenuButtons.Wire(btnCL, BtnCL);
            MenuButtons.Wire(btnCR, BtnCR);
            MenuButtons.Wire(btnML, BtnML);
            MenuButtons.Wire(btnMR, BtnMR);
            MenuButtons.Wire(btnShL, BtnShL);
            MenuButtons.Wire(btnShR, BtnShR);
            MenuButtons.Wire(btnNewGame, BtnNewGame);
        }
        if (resumeOnEnable)
        {
            // Back from the second page: keep the unsaved choices, take only the shadows it may have changed.
            resumeOnEnable = false;
            ReloadShadows();
            return;
        }
        LoadSettings();
        SetSettings();
    }

    /// <summary>Takes the saved shadows again, after the display page changed them.</summary>
    public void ReloadShadows()
    {
        cSh = MyGameSaver.CShadows == 0 ? 0 : 1;
        SetSettings();
    }

    public void LoadSettings()
    {
        cLanguage = SelectorStep.Valid("language", GameLocalization.LoadCGL(), Math.Max(1, cLanguageList.Count), 0);
        cControls = SelectorStep.Valid("controls", MyGameSaver.CControls, Math.Max(1, cControlsList.Count), 0);
        cMusic = SelectorStep.Valid("music volume", MyGameSaver.CMusic, MusicSteps + 1, MusicSteps);
        cSh = MyGameSaver.CShadows == 0 ? 0 : 1;
        if (cSh == 0) QualitySettings.shadows = ShadowQuality.Disable;
    }

    public void SetSettings()
    {
        MenuButtons.ShowOnly(cLanguageList, cLanguage);
        MenuButtons.ShowOnly(cControlsList, cControls);
        MenuButtons.ShowOnly(cShadowsList, cSh);
        if (musicText != null) musicText!.text = (cMusic * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        if (chineseFontNote != null) chineseFontNote!.SetActive(TextGlyphs.chineseFontMissing);
    }

    /// <summary>Saves and applies the working copy; true when the language changed and the menu is reloading.</summary>
    public bool SaveSettings()
    {
        MyGameSaver.CControls = cControls;
        MyGameSaver.CMusic = cMusic;
        MyGameSaver.CShadows = cSh;
        // The music must not hold up the rest: without it the shadows and the language still apply.
        var music = FindObjectOfType<MainMusicScript>();
        if (music != null) music!.RefreshVolume();
        else Debug.Log("Settings: no menu music to take the new volume");
        MySettingsSaver.ApplyShadows(cSh, MySettingsSaver.ShadowQuality);
        if (GameLocalization.LoadCGL() == cLanguage) return false;
        MyGameSaver.CLanguage = cLanguage;
        GameLocalization.cgl = cLanguage;
        GameLocalization.SavedCGL(cLanguage);
        MyLevelLoader.LoadLevel(SceneNames.MainMenu);
        return true;
    }

    public void ButtonLang(int a)
    {
        cLanguage = SelectorStep.Wrap(cLanguage, a, cLanguageList.Count);
        SetSettings();
    }

    public void ButtonControls(int a)
    {
        cControls = SelectorStep.Wrap(cControls, a, cControlsList.Count);
        SetSettings();
    }

    public void ButtonMusic(int a)
    {
        cMusic = SelectorStep.Clamp(cMusic, a, 0, MusicSteps);
        SetSettings();
    }

    public void ButtonShadows(int a)
    {
        cSh = SelectorStep.Clamp(cSh, a, 0, 1);
        SetSettings();
    }

    public void BtnLL() => ButtonLang(-1);
    public void BtnLR() => ButtonLang(1);
    public void BtnCL() => ButtonControls(-1);
    public void BtnCR() => ButtonControls(1);
    public void BtnML() => ButtonMusic(-1);
    public void BtnMR() => ButtonMusic(1);
    public void BtnShL() => ButtonShadows(-1);
    public void BtnShR() => ButtonShadows(1);

    /// <summary>
    /// Starts over and opens the garage. Unsaved selector changes are dropped. The display language
    /// the player chose is kept: the reset alone would forget it and let the next launch pick the
    /// system's language again. The display, units and volume choices stay too.
    /// </summary>
    public void BtnNewGame()
    {
        LoadSettings();
        int display = GameLocalization.LoadCGL();
        var desktop = MySettingsSaver.Keep();
        MyGameSaver.NewGame();
        // A new game is a fresh career too.
        CareerStore.Current.Clear();
        GameLocalization.SavedCGL(display);
        MySettingsSaver.Restore(desktop);
        SetSettings();
        MyLevelLoader.LoadLevel(SceneNames.Garage);
    }
}
