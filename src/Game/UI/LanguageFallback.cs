using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The language the texts are actually shown in. Chinese on a machine whose fonts have no Chinese
/// glyphs would draw every text as nothing and leave the game unusable, so it shows English instead;
/// the choice itself is kept, and Chinese returns once a font is there.
/// </summary>
public static class LanguageFallback
{
    public const int English = 0;
    public const int Chinese = 2;

    /// <summary>True when the host has no font that can draw Chinese.</summary>
    public static bool ChineseUnavailable => GameEngine.CurrentOrNull?.Platform.chineseFontMissing ?? false;

    /// <summary>True while the chosen language is Chinese but English is shown.</summary>
    public static bool ShowingEnglishForChinese => GameLocalization.cgl == Chinese && ChineseUnavailable;

    /// <summary>The text id that explains the fallback (for the settings screen and the menu note), or -1 when nothing needs explaining.</summary>
    public static int ReasonTextId => ShowingEnglishForChinese ? TextIds.ChineseFontMissing : -1;

    /// <summary>The column to read for the chosen language <paramref name="chosen"/>.</summary>
    public static int Shown(int chosen)
    {
        if (chosen != Chinese || !ChineseUnavailable) return chosen;
        var state = GameState.Current;
        if (!state.chineseFallbackLogged)
        {
            state.chineseFallbackLogged = true;
            Debug.LogWarning("Chinese is the chosen language but no font with Chinese characters was found; showing English");
        }
        return English;
    }
}
