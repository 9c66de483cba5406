using System.Numerics;
using CargoCourier.VehicleKit;

namespace CargoCourier.Content;

/// <summary>Heights and stations of a pickup's body worked out from its layout, in the truck's frame (ground at y = 0).</summary>
internal sealed class TruckShape
{
    public readonly TruckSpec model;
    public readonly PickupLayout l;
    public readonly float hw, front, rear, cabFront, cabBack, bedFloor, belt, roof, bottom, bonnetTop, archTop, archHalf;
    /// <summary>How far back the windscreen leans from its foot to the roof.</summary>
    public readonly float screenRun;
    public readonly float driverX, driverZ;
    public readonly float wallTop;

    public TruckShape(TruckSpec model)
    {
        this.model = model;
        l = model.layout;
        hw = l.width / 2f;
        front = l.length / 2f;
        rear = -l.length / 2f;
        cabFront = l.cabZ + l.cabLength / 2f;
        cabBack = l.cabZ - l.cabLength / 2f;
        bedFloor = l.bedFloorY;
        belt = bedFloor + model.panelHeight;
        roof = bedFloor + l.cabHeight;
        bottom = l.chassisY - l.chassisHeight / 2f;
        bonnetTop = belt - 0.05f;
        archTop = MathF.Min(2f * l.wheelRadius + 0.1f, bedFloor - 0.02f);
        archHalf = l.wheelRadius + 0.08f;
        screenRun = (roof - belt) * 1.25f;
        wallTop = bedFloor + l.bedWallHeight;
        driverX = -(hw - 0.12f) * 0.5f;
        driverZ = cabFront - screenRun - 0.3f;
    }

    public Vector3 eye => new(driverX, belt + 0.22f, driverZ + 0.05f);
    public float frontAxle => l.frontAxleZ;
    public float rearAxle => l.rearAxleZ;
}
