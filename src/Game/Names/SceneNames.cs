namespace CargoCourier.Game;

/// <summary>The scenes, by the names the scene loader and the scene builders share.</summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const string MainMenu = "MainMenuScene";
    public const string Garage = "GarageScene";
    public const string World = "World";

    public static readonly string[] All = { Start, MainMenu, Garage, World };
}
