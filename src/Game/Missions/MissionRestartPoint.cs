using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// A started mission as it stood when its cargo was loaded: the offer and where the truck and trailer
/// stood. The board gives the start point a new offer as soon as the run ends, so the offer is kept
/// here rather than read back from the point.
/// </summary>
public sealed class MissionRestartPoint
{
    public MissionsScript? mission;
    public MissionType type;
    public GameObject? destination;
    public int money;
    public int time;
    public int health;
    public int cargoType;
    public Vector3 truckPosition;
    public Quaternion truckRotation = Quaternion.Identity;
    public bool hasTrailer;
    public Vector3 trailerLocalPosition;
    public Quaternion trailerLocalRotation = Quaternion.Identity;
}
