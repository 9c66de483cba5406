using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit;

/// <summary>
/// Fills an object with a two-wheeled trailer whose coupling eye is at <see cref="Hitch"/> in its own frame
/// (origin on the ground under the axle). Place it so that point meets the truck's ball, then couple.
/// </summary>
public static class TrailerBuilder
{
    public const string TrailerTag = "Pricep";
    public static readonly Vector3 Hitch = new(0f, 0.7f, 2.9f);

    public static TrailerCoupling Populate(GameObject root, Rigidbody? towingVehicle, float mass = 800f)
    {
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.angularDrag = 0.5f;
        root.tag = TrailerTag;
        var body = PickupTruckBuilder.Child(root, "Body", Vector3.Zero);
        body.tag = TrailerTag;
        PickupTruckBuilder.Box(body, new Vector3(1.8f, 0.3f, 4.0f), new Vector3(0, 0.8f, -0.2f));
        PickupTruckBuilder.Box(body, new Vector3(0.2f, 0.2f, 1.6f), new Vector3(0, 0.75f, 2.3f));
        PickupTruckBuilder.Box(body, new Vector3(1.8f, 0.8f, 3.0f), new Vector3(0, 1.35f, -0.4f));
        var l = new PickupLayout { suspensionSpring = 40000f, suspensionDamper = 4000f };
        var wheels = new[]
        {
            PickupTruckBuilder.Wheel(root, "WheelL", -0.8f, 0f, l),
            PickupTruckBuilder.Wheel(root, "WheelR", 0.8f, 0f, l),
        };
        rb.centerOfMass = new Vector3(0f, 0.9f, 0.1f);
        var c = root.AddComponent<TrailerCoupling>();
        c.towingVehicle = towingVehicle;
        c.hitch = Hitch;
        c.wheels = wheels;
        return c;
    }
}
