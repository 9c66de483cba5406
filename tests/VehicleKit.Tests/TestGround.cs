/*
 * Supplies the world, the vehicles and the driving that the vehicle tests share. A test creates
 * the ground first, which brings up the engine, then places a truck and perhaps cargo, and
 * disposes the ground at the end. The driving helpers only write the truck's gas, brake and steer
 * inputs, which keep their last values until something overwrites them. AccelerateTo and Circle
 * step the engine themselves, while Cruise leaves that to its caller.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit.Tests;

/// <summary>A flat test ground in a fresh engine where every frame is one 50 Hz physics step.</summary>
internal sealed class TestGround : IDisposable
{
    public const float Dt = 0.02f;
    /// <summary>
    /// This initializer runs before the constructor body, so the engine is up when the ground
    /// object is created.
    /// </summary>
    public readonly HeadlessHost Host = new(new HeadlessHostOptions { FrameTime = Dt });

    public TestGround()
    {
        var g = new GameObject("Ground");
        // Centred at y = -1 and 2 m thick, so the surface lies at y = 0.
        g.transform.position = new Vector3(0, -1, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(4000, 2, 4000);
    }

    public GameEngine Engine => Host.Engine;

    public static DriveController Truck(Vector3 at, PickupLayout? layout = null, float yawDegrees = 0f)
    {
        var root = new GameObject("Truck");
        root.transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f));
        return PickupTruckBuilder.Populate(root, layout);
    }

    /// <summary>Twelve 0.5 m boxes in two layers on the bed, tagged as cargo, children of the truck as a game's load is.</summary>
    public static List<Rigidbody> Cargo(DriveController truck, PickupLayout? layout = null)
    {
        var l = layout ?? new PickupLayout();
        var list = new List<Rigidbody>();
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 2; j++)
                for (int k = 0; k < 2; k++)
                {
                    var go = new GameObject($"cargo{list.Count}") { tag = "Cargo" };
                    // Three columns at x = -0.52, 0 and 0.52 leave 2 cm between the 0.5 m boxes.
                    // The upper layer starts 5 mm above the lower one, and the front row 2 cm
                    // behind the cab, so no boxes overlap at the start.
                    var local = new Vector3(-0.52f + i * 0.52f, l.bedFloorY + 0.25f + k * 0.505f, l.cabZ - l.cabLength / 2f - 0.27f - j * 0.52f);
                    go.transform.SetParent(truck.transform, false);
                    go.transform.localPosition = local;
                    go.AddComponent<BoxCollider>().size = new Vector3(0.5f);
                    var rb = go.AddComponent<Rigidbody>();
                    rb.mass = 20f;
                    rb.friction = 0.6f;
                    list.Add(rb);
                }
        return list;
    }

    /// <summary>
    /// Counts box centres inside a fixed volume in the truck's own frame, so the result does not
    /// depend on where the truck is or which way it faces.
    /// </summary>
    public static int OnBed(DriveController truck, List<Rigidbody> cargo)
    {
        int n = 0;
        foreach (var b in cargo)
        {
            var l = truck.transform.InverseTransformPoint(b.transform.position);
            if (MathF.Abs(l.X) < 0.9f && l.Z < 0.4f && l.Z > -2.5f && l.Y > 0.9f && l.Y < 2.2f) n++;
        }
        return n;
    }

    public void Step(int n = 1) => Host.Step(n);

    /// <summary>Full gas until <paramref name="kmh"/>, then gas off; fails if it takes longer than a minute.</summary>
    public float AccelerateTo(DriveController truck, float kmh, Action? eachStep = null)
    {
        truck.gasInput = 1f;
        float t = 0f;
        // A truck already at the target speed takes no step and the result is 0; otherwise it is
        // the simulated time in seconds.
        while (truck.forwardSpeed < kmh)
        {
            Step();
            eachStep?.Invoke();
            t += Dt;
            if (t > 60f) throw new TimeoutException($"{kmh} km/h not reached; at {truck.speed}");
        }
        truck.gasInput = 0f;
        return t;
    }

    /// <summary>Holds a speed with gas and brake for one step.</summary>
    public static void Cruise(DriveController truck, float kmh)
    {
        float e = kmh - truck.forwardSpeed;
        // An error of 2 km/h gives 0.6 gas and no brake, -2 gives the reverse, and beyond about
        // 3.3 the pedal is fully down.
        truck.gasInput = Math.Clamp(e * 0.3f, 0f, 1f);
        truck.brakeInput = Math.Clamp(-e * 0.3f, 0f, 1f);
    }

    /// <summary>Steers round a circle of radius <paramref name="radius"/> to the right of where the truck starts.</summary>
    public void Circle(DriveController truck, float kmh, float radius, float seconds, Action<float>? each = null)
    {
        var right = truck.transform.right;
        var centre = truck.transform.position + right * radius;
        float wheelBase = 3.2f;
        for (float t = 0; t < seconds; t += Dt)
        {
            var p = truck.transform.position;
            var d = new Vector3(p.X - centre.X, 0, p.Z - centre.Z);
            float r = d.Length();
            // Direction of travel for a clockwise lap seen from above. A truck at the origin
            // facing +Z with radius 30 has d = (-30, 0, 0), so the tangent is +Z, its own heading.
            var tangent = Vector3.Normalize(new Vector3(d.Z, 0, -d.X));
            var f = truck.transform.forward;
            f.Y = 0;
            f = Vector3.Normalize(f);
            // Sine of the angle from heading to tangent, positive when the truck must turn right,
            // matching the sign of steerInput.
            float cross = f.Z * tangent.X - f.X * tangent.Z;
            float headingError = MathF.Asin(Math.Clamp(cross, -1, 1)) * 180f / MathF.PI;
            // The first term is the steady angle for the circle, about 6.1 degrees at 30 m. The
            // others add 2 degrees per degree of heading error and 4 per metre outside the circle,
            // and subtract when the truck is inside.
            float steerDeg = MathF.Atan(wheelBase / radius) * 180f / MathF.PI + headingError * 2f + (r - radius) * 4f;
            float maxSteer = truck.SteerLockAt(truck.speed);
            truck.steerInput = Math.Clamp(steerDeg / maxSteer, -1, 1);
            Cruise(truck, kmh);
            Step();
            // Passes the radius measured before this step, not after it.
            each?.Invoke(r);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
