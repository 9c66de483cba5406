using System.Text;
using CargoCourier.Engine;

namespace CargoCourier.Content;

/// <summary>The interface's resources: the loading screen, the services' screens, and every character its screens can show.</summary>
public static class UiContent
{
    public static void Register(GameEngine engine)
    {
        engine.Resources.Add(LoadingScreen.Template.name, LoadingScreen.Template);
        ServicesContent.Register(engine);
        RegisterGlyphs();
    }

    /// <summary>Hands the game's characters to the fonts to bake.</summary>
    public static void RegisterGlyphs()
    {
        var all = GameGlyphs.All();
        var sb = new StringBuilder(all.Count * 2);
        foreach (var cp in all) sb.Append(char.ConvertFromUtf32(cp));
        TextGlyphs.Register(sb.ToString());
    }
}
