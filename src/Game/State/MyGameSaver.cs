using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The one place that knows the saved keys. Every getter reads the preference store and every setter
/// writes it at once: nothing is cached, so whoever reads next sees the latest write.
/// </summary>
public static class MyGameSaver
{
    public const string KeyMoney = "playerMoney";
    public const string KeyCar = "playerCCar";
    public const string KeyLanguage = "cLanguage";
    public const string KeyShadows = "cShadows";
    public const string KeyControls = "cControls";
    public const string KeyDifficulty = "cDifficulty";
    public const string KeyMusic = "cMusic";
    public const string KeyScores = "scores";
    public const string KeyDoneMissions = "doneMissions";
    public const string KeyFrameRate = "cFrameRate";

    public static float PlayerMoney
    {
        get => SavedMoney.Read(KeyMoney, -1f);
        set
        {
            PlayerPrefs.SetFloat(KeyMoney, value);
            GameState.Current.RaiseMoneyChanged(value);
        }
    }

    public static int PlayerCCar
    {
        get => PlayerPrefs.GetInt(KeyCar, 0);
        set => PlayerPrefs.SetInt(KeyCar, value);
    }

    /// <summary>The saved language; setting it also switches the texts shown from now on.</summary>
    public static int CLanguage
    {
        get => GetLocalization();
        set
        {
            PlayerPrefs.SetInt(KeyLanguage, value);
            GameLocalization.cgl = value;
        }
    }

    /// <summary>The saved language, chosen from the system language (and saved) on first use.</summary>
    public static int GetLocalization()
    {
        int saved = PlayerPrefs.GetInt(KeyLanguage, -1);
        if (saved != -1) return saved;
        var lang = Application.systemLanguage;
        int choice = lang is SystemLanguage.Russian or SystemLanguage.Ukrainian ? 1
            : lang == SystemLanguage.English ? 0
            : 2;
        CLanguage = choice;
        return choice;
    }

    /// <summary>Whether the frame-rate readout is shown (F3 toggles it).</summary>
    public static bool ShowFrameRate
    {
        get => PlayerPrefs.GetInt(KeyFrameRate, 0) == 1;
        set => PlayerPrefs.SetInt(KeyFrameRate, value ? 1 : 0);
    }

    public static int CShadows
    {
        get => PlayerPrefs.GetInt(KeyShadows, 0);
        set => PlayerPrefs.SetInt(KeyShadows, value);
    }

    public static int CControls
    {
        get => PlayerPrefs.GetInt(KeyControls, 0);
        set => PlayerPrefs.SetInt(KeyControls, value);
    }

    public static int CDifficulty
    {
        get => PlayerPrefs.GetInt(KeyDifficulty, 1);
        set => PlayerPrefs.SetInt(KeyDifficulty, value);
    }

    public static int CMusic
    {
        get => PlayerPrefs.GetInt(KeyMusic, 10);
        set => PlayerPrefs.SetInt(KeyMusic, value);
    }

    public static int Scores
    {
        get => PlayerPrefs.GetInt(KeyScores, 0);
        set => PlayerPrefs.SetInt(KeyScores, value);
    }

#pragma warning disable IDE1006 // the saved-state names are part of the game's vocabulary
    public static int doneMissions
#pragma warning restore IDE1006
    {
        get => PlayerPrefs.GetInt(KeyDoneMissions, 0);
        set => PlayerPrefs.SetInt(KeyDoneMissions, value);
    }

    /// <summary>Starts over but keeps language, controls, difficulty and music volume.</summary>
    public static void NewGame()
    {
        int language = GetLocalization();
        int controls = CControls;
        int difficulty = CDifficulty;
        int music = CMusic;
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetInt(KeyLanguage, language);
        PlayerPrefs.SetInt(KeyControls, controls);
        PlayerPrefs.SetInt(KeyDifficulty, difficulty);
        PlayerPrefs.SetInt(KeyMusic, music);
    }

    public static void SaveCFuel(int car, int fuel) => PlayerPrefs.SetInt("CF" + car, fuel);
    public static int LoadCFuel(int car) => PlayerPrefs.GetInt("CF" + car, 5000);

    /// <summary>Every truck ships with all its upgrades installed.</summary>
    public static int GetCU(int car, int u) => 3;

    public static void SetCarColor(int cCar, int a) => PlayerPrefs.SetInt("pcarcol_" + cCar, a);
    public static int GetCarColor(int a) => PlayerPrefs.GetInt("pcarcol_" + a, a);

    public static void SetA(int a) => PlayerPrefs.SetInt("a_" + a, 1);
    public static int GetA(int a) => PlayerPrefs.GetInt("a_" + a, 0);

    public static void SaveMissionType(int a) => PlayerPrefs.SetInt("m_" + a, 1);
    public static int LoadMissionType(int a) => PlayerPrefs.GetInt("m_" + a, 0);
}
