using CargoCourier.Engine;
using CargoCourier.VehicleKit;

namespace CargoCourier.Content;

/// <summary>One pickup of the garage: its measures, its engine and steering, and its look.</summary>
public sealed class TruckSpec
{
    public required string name { get; init; }
    public required PickupLayout layout { get; init; }
    /// <summary>Peak engine torque, N·m.</summary>
    public required float engineTorque { get; init; }
    public required float maxEngineRPM { get; init; }
    /// <summary>Top speed, km/h.</summary>
    public required float maxspeed { get; init; }
    /// <summary>Front wheel angle standing and at speed, degrees.</summary>
    public required float steerAngle { get; init; }
    public required float highspeedsteerAngle { get; init; }
    public required Color bodyColor { get; init; }
    public required CabStyle cab { get; init; }
    public required BedStyle bed { get; init; }
    public required bool trailer { get; init; }
    /// <summary>Tank size.</summary>
    public float carFuel { get; init; } = 100f;
    /// <summary>Length of the bonnet in front of the cab, m.</summary>
    public float bonnetLength { get; init; } = 1.2f;
    /// <summary>Height of the painted bed walls (and the cab's waist) above the bed floor, m.</summary>
    public float panelHeight { get; init; } = 0.5f;
    public float tyreWidth { get; init; } = 0.25f;
    /// <summary>Chrome bumpers and trim rather than black plastic.</summary>
    public bool chrome { get; init; }
    public Color shirtColor { get; init; } = new(0.2f, 0.35f, 0.6f);
}
