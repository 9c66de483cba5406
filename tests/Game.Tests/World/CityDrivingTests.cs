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
        CargoCourier.Game.Tests.Support.TruckYard.ResetProcessState();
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

    private static Vector3 Nearest(IReadOnlyList<Vector3> line, Vector3 p)
    {
        var a = line[0];
        var b = line[^1];
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return a + ab * t;
    }
}
