using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Content.World.Layout;
using CargoCourier.Engine;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game.Tests.World;

/// <summary>The real city with the player's truck: the camera among the trees, and driving the streets.</summary>
public class CityDrivingTests
{
    private static HeadlessHost OpenWorld()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Setup = GameContent.Register });
        host.LoadScene("World");
        host.RunFor(1.2f);
        return host;
    }

    private static void Place(DriveController truck, Vector3 at, Vector3 facing)
    {
        truck.transform.SetPositionAndRotation(at + new Vector3(0f, 0.2f, 0f), MathEx.LookRotation(new Vector3(facing.X, 0f, facing.Z)));
        truck.rigid.velocity = Vector3.Zero;
        truck.rigid.angularVelocity = Vector3.Zero;
    }

    [Fact]
    public void With_a_tree_just_behind_the_truck_the_chase_camera_stays_out_of_its_crown_and_sees_the_truck()
    {
        using var host = OpenWorld();
        var city = WorldScene.Layout;
        var truck = PlayerCar.carController!;
        var cam = EngineObject.FindObjectOfType<ChaseCamera>()!;
        // A street tree on a straight road, away from anything else that could stand in the way.
        var road = city.Roads.First(r => r.IsStraight && r.Length > 80f);
        var tree = city.Trees.First(t => LayoutMath.PointPolyline(t.Position, road.Centreline, closed: false) < CityLayout.StreetHalfWidth
            && city.StreetLights.All(l => Vector3.Distance(l.Position, t.Position) > 8f));
        var across = Vector3.Normalize(Nearest(road.Centreline, tree.Position) - tree.Position);
        // Across the road with its tailgate toward the tree, which stands about where the camera wants to be.
        Place(truck, tree.Position + across * 6.5f, across);
        host.RunFor(1f);

        var crown = EngineObject.FindObjectsOfType<BoxCollider>()
            .Where(c => c.gameObject.name == "Crown")
            .OrderBy(c => Vector3.Distance(c.transform.position, tree.Position)).First();
        var p = cam.transform.position;
        Assert.False(crown.bounds.Contains(p), $"camera at {p} is inside the crown at {crown.bounds.center}");
        var middle = truck.transform.position + Vector3.UnitY;
        if (Physics.Linecast(p, middle, out var hit))
            Assert.True(hit.collider.transform.IsChildOf(truck.transform), $"{hit.collider.name} at {hit.point} hides the truck");
        // The crown is only for sight: nothing collides with it.
        Assert.Equal(CityBuilder.SeeThroughLayer, crown.gameObject.layer);
        Assert.True(Physics.GetIgnoreLayerCollision(CityBuilder.SeeThroughLayer, Layers.Vehicle));
    }

    private sealed class Hits : ICollisionReport
    {
        public readonly List<float> speeds = new();
        public void OnVehicleCollision(float relativeSpeed) => speeds.Add(relativeSpeed);
    }

    [Theory]
    // truck of the garage (4 and 6 tow a trailer), lane loop followed
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    [InlineData(4, 0)]
    [InlineData(6, 1)]
    public void A_truck_that_keeps_to_its_lane_through_the_junctions_hits_nothing(int truckIndex, int laneIndex)
    {
        // The streets themselves, without traffic: a car ahead on the lane is not what this drive is about.
        var options = GameContent.WorldOptions();
        options.TrafficCars = () => Array.Empty<Template>();
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            Setup = e => { GameContent.Register(e); WorldScene.Register(e, options); },
            FrameTime = 0.02f,
        });
        MyGameSaver.PlayerCCar = truckIndex;
        host.LoadScene("World");
        host.RunFor(1.2f);
        var truck = PlayerCar.carController!;
        var hits = new Hits();
        truck.collisionReport = hits;
        // The test steers: the pedals and wheel are written, not read from the controls.
        KitSettings.controllerType = ControllerType.Touch;
        var lane = WorldScene.Layout.Lanes[laneIndex].Waypoints;
        Place(truck, lane[0], lane[1] - lane[0]);
        host.Step(20);

        int next = 1;
        float slowest = float.MaxValue, travelled = 0f;
        var last = truck.transform.position;
        for (int step = 0; step < 4000; step++)
        {
            // Follow the lane a car length ahead, at a town speed, as a careful driver would.
            var pos = truck.transform.position;
            while (Flat(pos - lane[next]).Length() < 7f) next = (next + 1) % lane.Count;
            var local = truck.transform.InverseTransformPoint(lane[next]);
            float alpha = MathF.Atan2(local.X, local.Z);
            float ahead = MathF.Max(3f, new Vector2(local.X, local.Z).Length());
            float steerDegrees = MathF.Atan(2f * 3.2f * MathF.Sin(alpha) / ahead) * 180f / MathF.PI;
            truck.steerInput = Math.Clamp(steerDegrees / truck.SteerLockAt(truck.speed), -1f, 1f);
            float e = 35f - truck.forwardSpeed;
            truck.gasInput = Math.Clamp(e * 0.3f, 0f, 1f);
            truck.brakeInput = Math.Clamp(-e * 0.3f, 0f, 1f);
            host.Step();
            travelled += Vector3.Distance(last, truck.transform.position);
            last = truck.transform.position;
            if (step > 400) slowest = MathF.Min(slowest, truck.speed);
        }
        Assert.True(hits.speeds.Count == 0, $"hit something {hits.speeds.Count} times, at {string.Join(", ", hits.speeds.Select(v => v.ToString("F1")))} m/s");
        Assert.True(slowest > 25f, $"slowed to {slowest:F1} km/h");
        Assert.True(travelled > 700f, $"only {travelled:F0} m");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Nearest(IReadOnlyList<Vector3> line, Vector3 p)
    {
        var a = line[0];
        var b = line[^1];
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return a + ab * t;
    }
}
