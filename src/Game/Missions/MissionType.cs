namespace CargoCourier.Game;

/// <summary>The five kinds of delivery. The numbers are saved and index icons and texts.</summary>
public enum MissionType
{
    Time = 0,
    Danage = 1,
    TimeDamage = 2,
    Bomb = 3,
    BombTime = 4,
}
