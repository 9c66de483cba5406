/*
 * Keeps the mission state and two separate random streams, each seeded from its own name on first
 * read unless set beforehand.
 */
namespace CargoCourier.Game;

// The running mission and the board.
public sealed partial class GameState
{
    public MissionsScript? cMission;
    public int cMissionMoney;
    /// <summary>
    /// Stays -1 until a mission type is assigned.
    /// </summary>
    public int cMType = -1;
    public FreeRideMissions? freeRideMissions;

    private Random? _missionRandom, _boardRandom;
    public Random missionRandom { get => _missionRandom ??= NewRandom("missions"); set => _missionRandom = value; }
    public Random boardRandom { get => _boardRandom ??= NewRandom("board"); set => _boardRandom = value; }
}
