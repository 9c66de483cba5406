using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content;

/// <summary>Everything the game loads by name: scenes, templates, sounds and the text table.</summary>
public static class GameContent
{
    public const string StartScene = SceneNames.Start;

    /// <summary>Registers the game's resources and scenes with an engine (a host calls it once at start).</summary>
    public static void Register(GameEngine engine)
    {
        engine.Resources.Add(GameLocalization.ResourceName, new GameLocalization(LocalizationTable.LoadRows()));
        SoundBank.RegisterResources(engine);
        GameMusic.Register(engine);
        UiContent.Register(engine);
        engine.Scenes.Register(StartScene, _ => new GameObject("Start").AddComponent<StartSceneScript>());
        MainMenuScene.Register(engine);
        GarageSceneBuilder.Register(engine);
        WorldScene.Register(engine, WorldOptions());
        ContentPreparation.Start();
    }

    public static WorldSceneOptions WorldOptions() => new()
    {
        Trucks = () => TruckCatalog.Templates,
        TimeCargo = () => CargoCatalog.TimeLoads,
        DamageCargo = () => CargoCatalog.DamageLoads,
        TimeDamageCargo = () => CargoCatalog.TimeDamageLoads,
        WinSound = () => SoundBank.Win,
        FailSound = () => SoundBank.Fail,
        TrailerHitSound = () => SoundBank.TrailerHit,
        Hud = () => WorldHud.Build(),
    };
}
