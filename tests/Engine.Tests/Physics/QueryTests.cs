/*
 * Checks what rays and lines report about colliders: which one is hit, where, and under which mask
 * and range. The tests on fixed colliders build the same row of boxes and query it without running
 * a step, so new colliders must be visible to queries at once. The last test runs the simulation
 * first and checks that queries use the place a body has moved to.
 */
using System.Numerics;

namespace CargoCourier.Engine.Tests.Physics;

public class QueryTests
{
    // A row of boxes along +Z: "near" at z=5 on layer 0, "far" at z=10 on layer 8, a trigger at z=2.
    private static void Scene()
    {
        static void Static(string name, float z, int layer, bool trigger = false)
        {
            var go = new GameObject(name) { layer = layer };
            go.transform.position = new Vector3(0, 0, z);
            // The collider keeps its default size, a 1 m cube, so its near face is half a metre
            // before its centre: z = 5 gives the 4.5 expected below.
            var c = go.AddComponent<BoxCollider>();
            c.isTrigger = trigger;
        }
        Static("near", 5, 0);
        Static("far", 10, 8);
        Static("sensor", 2, 0, trigger: true);
    }

    [Theory]
    [InlineData(0f, 100f, Engine.Physics.DefaultRaycastLayers, "near", 4.5f)]
    [InlineData(0f, 100f, 1 << 8, "far", 9.5f)]
    [InlineData(0f, 4f, Engine.Physics.DefaultRaycastLayers, null, 0f)]
    [InlineData(5f, 100f, Engine.Physics.DefaultRaycastLayers, "far", 9.5f)] // starts inside "near": not hit
    [InlineData(12f, 100f, Engine.Physics.AllLayers, null, 0f)]
    public void Raycast_finds_the_nearest_collider_in_the_mask_and_range_and_never_a_trigger(float startZ, float max, int mask, string? expected, float distanceFromOrigin)
    {
        using var f = new PhysicsFixture();
        Scene();
        var origin = new Vector3(0, 0, startZ);
        bool hit = Engine.Physics.Raycast(origin, Vector3.UnitZ, out var info, max, mask);
        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, info.collider.gameObject.name);
        // The table holds the surface's z, not the ray's length: a ray from z = 5 that meets "far"
        // at 9.5 has travelled 4.5.
        Assert.Equal(distanceFromOrigin - startZ, info.distance, 3);
        Assert.Equal(distanceFromOrigin, info.point.Z, 3);
        Assert.Equal(-1f, info.normal.Z, 3);
    }

    [Theory]
    [InlineData(0f, 4.4f, false)]
    [InlineData(0f, 4.6f, true)]
    [InlineData(11f, 6f, true)]
    public void Linecast_hits_only_between_its_two_points(float fromZ, float toZ, bool expected)
    {
        using var f = new PhysicsFixture();
        Scene();
        // The line from 0 to 4.4 crosses the trigger and still counts as clear. The one from 11 to
        // 6 runs backwards through "far", so the end with the larger z may come first.
        Assert.Equal(expected, Engine.Physics.Linecast(new Vector3(0, 0, fromZ), new Vector3(0, 0, toZ)));
    }

    [Fact]
    public void A_ray_sees_a_body_moved_by_the_physics()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var box = PhysicsFixture.Box("faller", new Vector3(3, 6, 0));
        f.Steps(100);
        // The ray starts at y = 5, below the box's first place (its underside was at 5.5), so it
        // meets the box only if queries follow the fall. At rest the 1 m box has its top at 1.
        Assert.True(Engine.Physics.Raycast(new Vector3(3, 5, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(box.GetComponent<BoxCollider>(), hit.collider);
        Assert.Same(box, hit.rigidbody);
        Assert.Equal(1f, hit.point.Y, 1);
    }
}
