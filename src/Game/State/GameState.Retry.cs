namespace CargoCourier.Game;

// The last started mission, kept so that it can be run again from its start.
public sealed partial class GameState
{
    public MissionRestartPoint? missionRestartPoint;
}
