using CargoCourier.VehicleKit;

namespace CargoCourier.Game;

/// <summary>The collider and object tags the game tests, shared by the code that sets and reads them.</summary>
public static class Tags
{
    /// <summary>The truck's body collider: mission points and fuel stations react only to it.</summary>
    public const string TruckBody = PickupTruckBuilder.BodyTag;
    public const string Player = "Player";
    /// <summary>The truck's other parts (wheels, bed).</summary>
    public const string PlayerTruck = PickupTruckBuilder.PartTag;
    public const string Pricep = TrailerBuilder.TrailerTag;
    public const string CarAI = "CarAI";
    /// <summary>Objects whose collisions with the truck cost nothing.</summary>
    public const string Cargo = "Cargo";
    public const string Mission = "Mission";
    public const string DPoint = "DPoint";
    public const string MainCamera = Engine.Camera.MainCameraTag;

    public static readonly string[] All = { TruckBody, Player, PlayerTruck, Pricep, CarAI, Cargo, Mission, DPoint, MainCamera };
}
