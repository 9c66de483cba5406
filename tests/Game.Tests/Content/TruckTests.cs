/*
 * Checks the trucks of TruckCatalog, first as a list of specs, then as live vehicles in a headless
 * engine. The theories get each index from Trucks, build the ground with FlatGround, place a truck
 * with Spawn and step the physics before they measure. The host must come first, since the truck
 * needs a running engine and something to stand on. One theory checks how the parts are wired, the
 * other how the truck settles and pulls away.
 */
using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game.Tests.Content;

public class TruckTests
{
    /// <summary>
    /// One frame is one physics step of 0.02 s, so 100 steps are 2 s and 150 steps are 3 s.
    /// </summary>
    public const float Dt = 0.02f;

    public static TheoryData<int> Trucks()
    {
        var d = new TheoryData<int>();
        for (int i = 0; i < TruckCatalog.Count; i++) d.Add(i);
        return d;
    }

    /// <summary>A fresh engine with a flat static ground whose top is at y = 0; one physics step per frame.</summary>
    public static HeadlessHost FlatGround()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = Dt });
        var g = new GameObject("Ground");
        // The box is 2 high and centred at y = -1, which puts its top at 0, the height trucks are
        // spawned at.
        g.transform.position = new Vector3(0f, -1f, 0f);
        g.AddComponent<BoxCollider>().size = new Vector3(2000f, 2f, 2000f);
        return host;
    }

    /// <summary>
    /// Places the copy at the origin facing +Z, so a settled truck should read a height near 0 and
    /// drive towards growing Z.
    /// </summary>
    public static DriveController Spawn(int index) =>
        EngineObject.Instantiate(TruckCatalog.Templates[index], Vector3.Zero, Quaternion.Identity).GetComponent<DriveController>()!;

    [Fact]
    public void The_catalogue_runs_from_small_to_heavy_each_truck_stronger_or_faster_the_last_three_towing()
    {
        var specs = TruckCatalog.Specs;
        Assert.Equal(7, specs.Count);
        for (int i = 1; i < specs.Count; i++)
        {
            var a = specs[i - 1];
            var b = specs[i];
            // A truck must gain 5 % torque or 5 in top speed over the one before it. After a truck
            // with 400, 430 passes, while 410 has to be made up in speed.
            bool stronger = b.engineTorque >= a.engineTorque * 1.05f;
            bool faster = b.maxspeed >= a.maxspeed + 5f;
            Assert.True(stronger || faster, $"{b.name} is neither stronger nor faster than {a.name}");
            Assert.True(b.layout.length > a.layout.length && b.layout.mass > a.layout.mass, $"{b.name} is not bigger than {a.name}");
            // Each truck is compared with all the earlier ones, not just its neighbour, so no two
            // may share a colour.
            for (int j = 0; j < i; j++)
                Assert.False(specs[j].bodyColor == b.bodyColor, $"{b.name} has the colour of {specs[j].name}");
        }
        // True for trucks 4, 5 and 6 and false for the rest, so a trailer on a smaller truck fails
        // too.
        for (int i = 0; i < specs.Count; i++) Assert.Equal(i >= 4, specs[i].trailer);
        // Reading the property twice must give the same object, not a list rebuilt on each access.
        Assert.Same(TruckCatalog.Templates, TruckCatalog.Templates);
        Assert.Equal(new[] { "Truck0", "Truck1", "Truck2", "Truck3", "Truck4", "Truck5", "Truck6" }, TruckCatalog.Templates.Select(t => t.name));
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void A_truck_instantiates_with_its_body_drive_mounts_and_trailer_wired(int index)
    {
        using var host = FlatGround();
        var model = TruckCatalog.Specs[index];
        var drive = Spawn(index);
        // The figures compared below hold only after start-up: a fresh copy carries the catalogue
        // torque divided by 1.15 until its upgrades go on.
        host.Step(5);
        var root = drive.transform;
        var car = drive.GetComponent<PlayerCar>()!;
        Assert.NotNull(car);
        // The current truck is kept in static members, so they must point at this instance and not
        // at one left by an earlier test.
        Assert.Same(car, PlayerCar.playerCar);
        Assert.Same(drive, PlayerCar.carController);

        // The engine the garage promises.
        Assert.Equal(model.engineTorque, drive.engineTorque);
        Assert.Equal(model.maxspeed, drive.maxspeed);
        Assert.Equal(model.maxEngineRPM, drive.maxEngineRPM);
        Assert.Equal(model.steerAngle, drive.steerAngle);
        Assert.Equal(model.highspeedsteerAngle, drive.highspeedsteerAngle);

        // Mission points and fuel stations look for the body by its tag.
        var body = drive.GetComponentsInChildren<Collider>().Where(c => c.CompareTag(PickupTruckBuilder.BodyTag)).ToList();
        Assert.NotEmpty(body);
        // The tagged colliders must belong to the truck's own rigidbody and not, say, the
        // trailer's, so that a hit on the body leads back to this truck.
        Assert.All(body, c => Assert.Same(drive.rigid, c.attachedRigidbody));

        // Every mount is on this truck, where it belongs in the truck's own frame.
        var l = model.layout;
        // A missing manModel gives a null entry, which the next check turns into a failure.
        var mounts = new[] { car.cargoSpawnPoint, car.cargoCP, car.rulCamPosition, car.bumperCamera, car.carUiTransform, car.manModel?.transform };
        Assert.All(mounts, t => Assert.True(t is not null && t.IsChildOf(root)));
        // cabZ is the middle of the cab and +Z points forward. With cabZ = 1 and cabLength = 2 the
        // cab runs from 0 to 2, and the bed stretches back from 0.
        float cabFront = l.cabZ + l.cabLength / 2f, cabBack = l.cabZ - l.cabLength / 2f;
        var cp = Local(root, car.cargoCP!);
        Assert.InRange(cp.Z, cabBack - l.bedLength, cabBack);
        Assert.InRange(cp.Y, l.bedFloorY, l.bedFloorY + l.bedWallHeight);
        var cabin = Local(root, car.rulCamPosition!);
        Assert.InRange(cabin.Z, cabBack, cabFront);
        Assert.InRange(cabin.Y, l.bedFloorY, l.bedFloorY + l.cabHeight);
        Assert.True(cabin.X < 0f, "the cabin view is not from the driver's seat");
        // Half the length, measured from the root, is the nose; a camera behind it would sit
        // inside the bodywork.
        Assert.True(Local(root, car.bumperCamera!).Z > l.length / 2f);
        Assert.True(Local(root, car.carUiTransform!).Y > l.bedFloorY + l.cabHeight);
        Assert.Equal(1.5f, car.damageFactor);
        Assert.True(car.carFuel >= 50f);
        Assert.True(car.cargoScale >= 1f);
        // A low centre of mass keeps the truck from rolling over easily.
        Assert.True(drive.GetComponent<CoMScript>()!.com.Y < l.wheelMountY, "centre of mass above the wheel mounts");

        // Wheel models follow all four wheels; one carries the reference a trailer's wheels turn with.
        Assert.Equal(4, drive.wheelModels.Length);
        Assert.All(drive.wheelModels, m => Assert.NotNull(m.GetComponent<MeshRenderer>()));
        var reference = drive.GetComponentInChildren<TruckWheel>()!;
        Assert.NotNull(reference.wTransform);
        Assert.Contains(reference.wTransform, drive.wheelModels);

        // The paint sits in the body's first slot, apart from trim shared with other trucks.
        var shell = root.Find("BodyShell")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(model.bodyColor, shell.sharedMaterials[TruckMaterials.PaintSlot].color);
        // Materials and submeshes pair up by index, so the counts must agree.
        Assert.Equal(shell.sharedMaterials.Length, shell.GetComponent<MeshFilter>()!.sharedMesh!.subMeshCount);
        // Everything that collides or draws is on the vehicle layer.
        Assert.All(drive.GetComponentsInChildren<Collider>(), c => Assert.Equal(Layers.Vehicle, c.gameObject.layer));
        Assert.All(drive.GetComponentsInChildren<Renderer>(), r => Assert.Equal(Layers.Vehicle, r.gameObject.layer));

        var coupling = drive.GetComponentInChildren<TrailerCoupling>();
        // The coupling must be there exactly when the spec asks for it; the checks after this
        // apply to towing trucks alone.
        Assert.Equal(model.trailer, coupling is not null);
        if (coupling is null) return;
        Assert.True(coupling.isCoupled);
        Assert.Same(drive.rigid, coupling.towingVehicle);
        Assert.NotNull(coupling.GetComponent<CarPricep>());
        var pricep = coupling.GetComponent<PricepScript>()!;
        // Hooked on: the leg is up, the wheels turn, and one of the decorative loads shows.
        Assert.False(pricep.opora!.activeSelf);
        Assert.Equal(2, pricep.pricepWheels.Count);
        // A missing PricepWheel gives null, which fails here just as false does.
        Assert.All(pricep.pricepWheels, w => Assert.True(w.GetComponent<PricepWheel>()?.enabled));
        Assert.Equal(1, pricep.pricepCargo.Count(c => c.activeSelf));
    }

    [Theory]
    [MemberData(nameof(Trucks))]
    public void On_flat_ground_a_truck_stands_level_then_gains_speed_under_full_gas_without_flipping(int index)
    {
        using var host = FlatGround();
        var drive = Spawn(index);
        var coupling = drive.GetComponentInChildren<TrailerCoupling>();
        // Two seconds let the springs come to rest, so the height isn't read in the middle of a
        // bounce.
        host.Step(100);
        // Its springs hold it at the height it was built for, and a trailer stands level on the ball.
        Assert.InRange(drive.transform.position.Y, -0.06f, 0.06f);
        // up.Y is the cosine of the tilt, so 0.999 allows about 2.6 degrees.
        Assert.True(drive.transform.up.Y > 0.999f, $"leans: up {drive.transform.up}");
        // forward.Y is the sine of the pitch: 0.03 is about 1.7 degrees, nose up or down.
        if (coupling is not null)
            Assert.True(MathF.Abs(coupling.transform.forward.Y) < 0.03f, $"trailer pitched: forward {coupling.transform.forward}");

        var start = drive.transform.position;
        drive.gasInput = 1f;
        float minUp = 1f;
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            // Keeps the worst tilt of the whole run, because a truck that tips and drops back
            // would pass a check made only at the end. The 0.95 limit is about 18 degrees.
            minUp = MathF.Min(minUp, drive.transform.up.Y);
            if (coupling is not null) minUp = MathF.Min(minUp, coupling.transform.up.Y);
        }
        Assert.True(drive.speed > 25f, $"only {drive.speed:F1} km/h after 3 s");
        // Sideways sliding makes the total larger than the forward part: at 30 km/h, more than
        // 28.5 must be along the nose.
        Assert.True(drive.forwardSpeed > 0.95f * drive.speed, "not going straight ahead");
        // Measured on world Z, so a truck that gathers speed while turning off its line is caught.
        Assert.True(drive.transform.position.Z - start.Z > 8f);
        Assert.True(minUp > 0.95f, $"tipped to up.y {minUp:F3}");
        if (coupling is not null) Assert.True(coupling.isCoupled);
    }

    /// <summary>
    /// Undoes the root's position and rotation, so the result compares with layout figures wherever
    /// the truck stands.
    /// </summary>
    private static Vector3 Local(Transform root, Transform t) => root.InverseTransformPoint(t.position);
}
