using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.Traffic;

/// <summary>
/// What the traffic hands the renderer: copies that share meshes and materials are drawn in one go,
/// so the number of distinct (mesh, sub-mesh, material) groups is what a view of traffic costs.
/// </summary>
public class TrafficDrawTests : IDisposable
{
    private readonly TruckYard _yard = new(extra: BuildRoad);

    public void Dispose() => _yard.Dispose();

    private static void BuildRoad() => TestLane.Build(80, -300f);

    private static List<CarAIScript> PlaceCars(int perKind)
    {
        MyGameManager.myGameManager!.despawnDistance = 1e6f;
        var lane = EngineObject.FindObjectOfType<WaypointPath>()!;
        var cars = new List<CarAIScript>();
        int wp = 2;
        for (int n = 0; n < perKind; n++)
            foreach (var kind in TrafficCatalog.Kinds)
            {
                cars.Add(TrafficWorld.Place(kind, lane, wp));
                wp += 2;
            }
        return cars;
    }

    private static HashSet<(Mesh, int, Material)> Groups(IEnumerable<CarAIScript> cars)
    {
        var set = new HashSet<(Mesh, int, Material)>();
        foreach (var car in cars)
            foreach (var r in car.GetComponentsInChildren<MeshRenderer>())
            {
                var mesh = r.filter!.sharedMesh!;
                var mats = r.sharedMaterials;
                for (int s = 0; s < mesh.subMeshCount; s++) set.Add((mesh, s, mats[Math.Min(s, mats.Length - 1)]));
            }
        return set;
    }

    [Fact]
    public void More_cars_of_the_same_kinds_add_no_draws_and_all_kinds_share_their_wheels()
    {
        var one = PlaceCars(1);
        _yard.Host.Step();
        var alone = Groups(one);
        var all = PlaceCars(3);
        all.AddRange(one);
        _yard.Host.Step();

        Assert.Equal(alone.Count, Groups(all).Count);
        // Four body slots per kind, and one left and one right wheel for the whole town.
        Assert.Equal(TrafficCatalog.Kinds.Count * TruckMaterials.SlotCount + 2, alone.Count);
    }

    [Fact]
    public void Each_car_has_its_own_paint_colour_over_one_shared_paint_and_a_fresh_one_when_it_comes_back()
    {
        var cars = PlaceCars(2);
        _yard.Host.Step();
        var colours = new HashSet<Color>();
        foreach (var car in cars)
        {
            var body = car.colorBody!;
            Assert.Same(TrafficCarTemplate.Paint, body.sharedMaterials[car.materialNumber]);
            colours.Add(body.GetCopyColor(car.materialNumber));
        }
        Assert.Equal(cars.Count, colours.Count);
        Assert.DoesNotContain(Color.white, colours);

        var first = cars[0];
        var before = first.colorBody!.GetCopyColor(first.materialNumber);
        MySpawnManager.Despawn(first.gameObject);
        _yard.Host.Step();
        var again = TrafficWorld.Place(TrafficCatalog.Kinds[0], EngineObject.FindObjectOfType<WaypointPath>()!, 60);
        Assert.Same(first, again);
        Assert.NotEqual(before, again.colorBody!.GetCopyColor(again.materialNumber));
        Assert.Same(TrafficCarTemplate.Paint, again.colorBody!.sharedMaterials[again.materialNumber]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void Shared_wheels_are_scaled_to_each_kinds_tyre_size(int kind)
    {
        var model = TrafficCatalog.Models[kind];
        var car = TrafficWorld.Place(TrafficCatalog.Kinds[kind], EngineObject.FindObjectOfType<WaypointPath>()!, 4);
        foreach (var wheel in car.cWheels)
        {
            var bounds = wheel.GetComponent<MeshRenderer>()!.bounds;
            // The tyre stands as tall as its kind's diameter (a few per cent less across the flats
            // of its polygon), whatever size the shared mesh was modelled at.
            Assert.InRange(bounds.size.Y, model.wheelRadius * 2f * 0.95f, model.wheelRadius * 2f * 1.02f);
        }
    }

    [Fact]
    public void Every_kind_throws_one_plainer_stand_in_for_its_body_and_wheels_that_keeps_their_outline()
    {
        var cars = PlaceCars(1);
        foreach (var car in cars)
        {
            // In the car's own space: the body's casting parts and its wheels, against the stand-in.
            var toCar = car.transform.worldToLocalMatrix;
            var renderers = car.GetComponentsInChildren<MeshRenderer>();
            var casting = renderers.Where(r => r.castShadows).ToList();
            var body = Assert.Single(casting);
            Assert.All(car.cWheels, w => Assert.False(w.GetComponent<MeshRenderer>()!.castShadows));
            var mesh = body.filter!.sharedMesh!;
            var standIn = mesh.shadowMesh;
            Assert.NotNull(standIn);
            // Drawn into the sun's map every frame: the point is far fewer corners than what it stands for.
            int corners = mesh.vertexCount + car.cWheels.Sum(w => w.GetComponent<MeshFilter>()!.sharedMesh!.vertexCount);
            Assert.True(standIn!.vertexCount * 3 <= corners, $"{mesh.name}: {standIn.vertexCount} of {corners} corners");
            var outline = new List<Vector3>(CastingPoints(mesh, body.sharedMaterials, body.transform.localToWorldMatrix * toCar));
            foreach (var w in car.cWheels)
                outline.AddRange(w.GetComponent<MeshFilter>()!.sharedMesh!.vertices.Select(v => Vector3.Transform(v, w.localToWorldMatrix * toCar)));
            var want = Bounds.Around(outline.ToArray());
            var own = Bounds.Around(standIn.vertices.Select(v => Vector3.Transform(v, body.transform.localToWorldMatrix * toCar)).ToArray());
            for (int axis = 0; axis < 3; axis++)
            {
                // Never a shadow where the car is not, and no block of it left out.
                Assert.InRange(Axis(own.min, axis), Axis(want.min, axis) - 0.03f, float.MaxValue);
                Assert.InRange(Axis(own.max, axis), float.MinValue, Axis(want.max, axis) + 0.03f);
                Assert.True(Axis(own.size, axis) >= 0.85f * Axis(want.size, axis), $"{mesh.name} axis {axis}: {Axis(own.size, axis)} of {Axis(want.size, axis)}");
            }
        }
    }

    private static IEnumerable<Vector3> CastingPoints(Mesh mesh, Material[] mats, Matrix4x4 to)
    {
        for (int s = 0; s < mesh.subMeshCount; s++)
            if (mats[Math.Min(s, mats.Length - 1)].castShadows)
                foreach (int i in mesh.GetTriangles(s)) yield return Vector3.Transform(mesh.vertices[i], to);
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
