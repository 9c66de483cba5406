using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The garage data object: start money for a new player, and the tables the garage screens read.</summary>
public sealed class GarageSceneSettings : Behaviour
{
    public static GarageSceneSettings? garageSceneSettings { get => GameState.Current.garageSceneSettings; set => GameState.Current.garageSceneSettings = value; }

    public int startMoney = 11500;
    public List<Color> upgrColorList = new();

    protected override void Awake()
    {
        garageSceneSettings = this;
        if (MyGameSaver.PlayerMoney == -1f) MyGameSaver.PlayerMoney = startMoney;
    }
}
