using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content;

/// <summary>Everything the game loads by name: scenes, templates, sounds and the text table.</summary>
public static class GameContent
{
    /// <summary>Registers the game's resources and scenes with an engine (a host calls it once at start).</summary>
    public static void Register(GameEngine engine)
    {
        engine.Resources.Add(GameLocalization.ResourceName, new GameLocalization(LocalizationTable.LoadRows()));
    }
}
