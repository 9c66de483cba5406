using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The garage data object: start money for a new player, and the tables the garage screens read.</summary>
public sealed class GarageSceneSettings : Behaviour
{
#pragma warning disable CA2211 // published for the whole game, like every singleton of the world
    public static GarageSceneSettings? garageSceneSettings;
#pragma warning restore CA2211

    public int startMoney = 11500;
    public List<Color> upgrColorList = new();

    protected override void Awake()
    {
        garageSceneSettings = this;
        if (MyGameSaver.PlayerMoney == -1f) MyGameSaver.PlayerMoney = startMoney;
    }
}
