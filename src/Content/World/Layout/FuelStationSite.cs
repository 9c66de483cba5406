using System.Numerics;

namespace CargoCourier.Content.World.Layout;

/// <summary>
/// A fuel station: the forecourt <see cref="Lot"/> off the street and, inside it, the
/// <see cref="PumpArea"/> the truck drives into (the trigger zone), lying along the street.
/// </summary>
public readonly record struct FuelStationSite(Footprint PumpArea, Footprint Lot)
{
    public Vector3 Position => PumpArea.Center;
    public float Yaw => PumpArea.Yaw;
}
