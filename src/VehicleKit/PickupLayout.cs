using System.Numerics;

namespace CargoCourier.VehicleKit;

/// <summary>
/// The measures of a pickup truck for <see cref="PickupTruckBuilder"/>, in the truck's own frame: origin on
/// the ground under the middle of the truck, +Z forward. The defaults are a mid-size pickup.
/// </summary>
public sealed class PickupLayout
{
    public float mass = 1800f;
    public Vector3 centerOfMass = new(0f, 0.85f, 0.2f);
    public float width = 1.8f;
    public float length = 5f;
    /// <summary>Height of the chassis box's centre and its thickness; its top is the bed floor.</summary>
    public float chassisY = 0.75f, chassisHeight = 0.45f;
    public float cabHeight = 0.8f, cabLength = 1.9f, cabZ = 1.3f;
    /// <summary>Bed walls: height above the bed floor, and the bed's length behind the cab.</summary>
    public float bedWallHeight = 0.6f, bedLength = 2.6f;
    public float wheelRadius = 0.4f;
    public float wheelTrack = 1.6f;
    public float frontAxleZ = 1.65f, rearAxleZ = -1.55f;
    /// <summary>Height of the top of each wheel's suspension ray.</summary>
    public float wheelMountY = 0.85f;
    public float suspensionDistance = 0.3f;
    public float suspensionSpring = 60000f, suspensionDamper = 6000f;
    public float tyreGrip = 1.1f;
    public DriveType driveType = DriveType.AllWheel;

    public float bedFloorY => chassisY + chassisHeight / 2f;
    /// <summary>Middle of the bed floor, where a load goes.</summary>
    public Vector3 bedCenter => new(0f, bedFloorY, cabZ - cabLength / 2f - bedLength / 2f);
    /// <summary>The tow ball, behind the rear bumper.</summary>
    public Vector3 hitch => new(0f, 0.7f, -length / 2f - 0.2f);
}
