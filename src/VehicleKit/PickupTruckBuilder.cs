using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit;

/// <summary>
/// Fills an object (a template's root) with a drivable pickup: body and drive controller on the root, the
/// body's boxes on a child tagged "TruckBody", four wheel colliders, a walled bed and a cargo spawn point.
/// </summary>
public static class PickupTruckBuilder
{
    public const string BodyTag = "TruckBody";
    /// <summary>The other parts of the body: they collide like it but do not count as "the body" for zones.</summary>
    public const string PartTag = "PlayerTruck";

    public static DriveController Populate(GameObject root, PickupLayout? layout = null)
    {
        var l = layout ?? new PickupLayout();
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = l.mass;
        rb.drag = 0f;
        rb.angularDrag = 0.5f;

        var body = Child(root, "Body", Vector3.Zero);
        body.tag = BodyTag;
        // One collider is the body that zones (mission points, fuel stations) react to: a zone entered
        // by several parts at once must hear about the truck once.
        Box(body, new Vector3(l.width, l.chassisHeight, l.length), new Vector3(0, l.chassisY, 0));
        body.tag = PartTag;
        Box(body, new Vector3(l.width, l.cabHeight, l.cabLength), new Vector3(0, l.bedFloorY + l.cabHeight / 2f, l.cabZ));
        float wallY = l.bedFloorY + l.bedWallHeight / 2f;
        float bedZ = l.bedCenter.Z;
        float halfW = l.width / 2f - 0.05f;
        Box(body, new Vector3(0.1f, l.bedWallHeight, l.bedLength), new Vector3(-halfW, wallY, bedZ));
        Box(body, new Vector3(0.1f, l.bedWallHeight, l.bedLength), new Vector3(halfW, wallY, bedZ));
        Box(body, new Vector3(l.width, l.bedWallHeight, 0.1f), new Vector3(0, wallY, bedZ - l.bedLength / 2f + 0.05f));

        var front = new[] { Wheel(root, "WheelFL", -l.wheelTrack / 2, l.frontAxleZ, l), Wheel(root, "WheelFR", l.wheelTrack / 2, l.frontAxleZ, l) };
        var rear = new[] { Wheel(root, "WheelRL", -l.wheelTrack / 2, l.rearAxleZ, l), Wheel(root, "WheelRR", l.wheelTrack / 2, l.rearAxleZ, l) };
        Child(root, "CargoSpawn", l.bedCenter);

        var dc = root.AddComponent<DriveController>();
        dc.frontWheels = front;
        dc.rearWheels = rear;
        dc.driveType = l.driveType;
        rb.centerOfMass = l.centerOfMass;
        return dc;
    }

    internal static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    internal static void Box(GameObject on, Vector3 size, Vector3 at)
    {
        var part = Child(on, "Part", at);
        part.tag = on.tag;
        part.AddComponent<BoxCollider>().size = size;
    }

    internal static WheelCollider Wheel(GameObject root, string name, float x, float z, PickupLayout l)
    {
        var w = Child(root, name, new Vector3(x, l.wheelMountY, z)).AddComponent<WheelCollider>();
        w.radius = l.wheelRadius;
        w.suspensionDistance = l.suspensionDistance;
        w.suspensionSpring = l.suspensionSpring;
        w.suspensionDamper = l.suspensionDamper;
        w.forwardFriction = l.tyreGrip;
        w.sidewaysFriction = l.tyreGrip;
        return w;
    }
}
