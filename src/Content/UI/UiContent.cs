using System.Text;
using CargoCourier.Engine;

namespace CargoCourier.Content;

/// <summary>The interface's resources: the loading screen, and every character its screens can show.</summary>
public static class UiContent
{
    /// <summary>What the screens write besides the table's texts: amounts, units and the handbrake mark.</summary>
    public const string FixedCharacters = "0123456789T$%-=:,. km/h m P /\u00A0\u202F";

    public static void Register(GameEngine engine)
    {
        engine.Resources.Add(LoadingScreen.Template.name, LoadingScreen.Template);
        RegisterGlyphs();
    }

    /// <summary>Every character of the text table and of the figures the screens write, for the fonts to bake.</summary>
    public static void RegisterGlyphs()
    {
        var all = LocalizationTable.AllCharacters();
        var sb = new StringBuilder(all.Count * 2 + FixedCharacters.Length);
        foreach (var cp in all) sb.Append(char.ConvertFromUtf32(cp));
        sb.Append(FixedCharacters);
        TextGlyphs.Register(sb.ToString());
    }
}
