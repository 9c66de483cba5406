using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The text table. A text id is a row index; the language index picks the column. The table is a
/// loadable resource ("MyGameLocalization"); the copy in use lives in <see cref="cl"/>.
/// </summary>
public sealed class GameLocalization : EngineObject
{
    public const string ResourceName = ResourceNames.TextTable;
    public const string KeyLanguage = "CGL";

    public readonly List<CLStruct> clList;
    public static GameLocalization? cl { get => GameState.Current.cl; set => GameState.Current.cl = value; }
    public static int cgl { get => GameState.Current.cgl; set => GameState.Current.cgl = value; }

    public GameLocalization(IEnumerable<CLStruct> rows)
    {
        name = ResourceName;
        clList = new List<CLStruct>(rows);
    }

    /// <summary>A fresh copy; it takes over as the table in use, like a freshly loaded one.</summary>
    public GameLocalization Copy()
    {
        var copy = new GameLocalization(clList);
        copy.Wake();
        return copy;
    }

    /// <summary>Publishes this table and settles the language if nobody has yet.</summary>
    public void Wake()
    {
        cl = this;
        if (cgl == -1) cgl = LoadCGL();
    }

    /// <summary>The text of row <paramref name="aa"/> in the language in use; "" past the end or for an unknown language.</summary>
    public static string GetCL(int aa)
    {
        if (cl is null || !cl.IsAlive)
        {
            var asset = Resources.Load<GameLocalization>(ResourceName)
                ?? throw new InvalidOperationException($"The text table resource '{ResourceName}' is missing");
            cl = asset.Copy();
            if (cgl == -1) cgl = LoadCGL();
        }
        var rows = cl.clList;
        if (aa < 0 || aa > rows.Count - 1) return "";
        var row = rows[aa];
        return LanguageFallback.Shown(cgl) switch
        {
            0 => row.lng1,
            1 => row.lng2,
            2 => row.lng3,
            _ => "",
        };
    }

    /// <summary>The saved language, or on first run the one the system language suggests (saved at once).</summary>
    public static int LoadCGL()
    {
        int saved = PlayerPrefs.GetInt(KeyLanguage, -1);
        if (saved is >= 0 and <= 2) return saved;
        // The save file can be edited by hand: a language the table does not have is chosen afresh.
        if (saved != -1) Debug.LogWarning($"Saved display language {saved} is not 0, 1 or 2; choosing from the system language");
        var lang = Application.systemLanguage;
        int choice = lang is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional ? 2
            : lang == SystemLanguage.Russian ? 1
            : 0;
        PlayerPrefs.SetInt(KeyLanguage, choice);
        return choice;
    }

    public static void SavedCGL(int a) => PlayerPrefs.SetInt(KeyLanguage, a);
}
