using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit.Tests;

/// <summary>A wall or a tree behind the truck: the following cameras stay outside the truck and in front of it.</summary>
public class CameraClearanceTests
{
    private static readonly PickupLayout Layout = new();

    /// <summary>A static wall whose face toward the truck is <paramref name="gap"/> metres behind the rear bumper.</summary>
    private static float WallBehind(float gap, float width = 20f)
    {
        float face = -Layout.length / 2f - gap;
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 3f, face - 0.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(width, 6f, 1f);
        return face;
    }

    private static void AssertClear(Transform truck, Vector3 cam, float wallFace, string when)
    {
        var l = truck.InverseTransformPoint(cam);
        float top = Layout.bedFloorY + Layout.cabHeight;
        bool outside = MathF.Abs(l.X) > Layout.width / 2f + 0.1f || l.Z < -Layout.length / 2f - 0.1f || l.Z > Layout.length / 2f + 0.1f || l.Y > top + 0.1f;
        Assert.True(outside, $"{when}: camera inside the truck at {l} (truck frame)");
        Assert.True(cam.Z > wallFace + 0.1f, $"{when}: camera at z {cam.Z:F2}, behind the wall's face at {wallFace:F2}");
        // And it sees the truck: nothing but the truck itself is on the line to its middle.
        var middle = truck.position + truck.up * 1f;
        if (Physics.Linecast(cam, middle, out var hit))
            Assert.True(hit.collider.transform.IsChildOf(truck), $"{when}: {hit.collider.name} hides the truck");
    }

    [Theory]
    // camera, gap between the rear bumper and the wall (m), wall width (m; 0.6 is a tree trunk), pulled in
    [InlineData("chase", 0.3f, 20f, true)]
    [InlineData("chase", 1.2f, 20f, true)]
    [InlineData("chase", 3f, 20f, true)]
    [InlineData("chase", 3f, 0.6f, true)]
    [InlineData("chase", 12f, 20f, false)]
    [InlineData("orbit", 0.3f, 20f, true)]
    [InlineData("orbit", 2f, 0.6f, true)]
    [InlineData("orbit", 15f, 20f, false)]
    public void A_wall_behind_the_truck_pulls_the_camera_in_front_of_it_and_never_inside_the_truck(string camera, float gap, float width, bool pulledIn)
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        float face = WallBehind(gap, width);
        var cam = new GameObject("Camera");
        Behaviour rig;
        if (camera == "chase")
        {
            var chase = cam.AddComponent<ChaseCamera>();
            chase.target = truck.transform;
            rig = chase;
        }
        else
        {
            var orbit = cam.AddComponent<OrbitCamera>();
            orbit.target = truck.transform;
            // Round to the back of the truck, low, where the wall is.
            orbit.Orbit(new Vector2(180f / orbit.orbitSpeed, 0f));
            rig = orbit;
        }
        g.Step(60);
        var p = cam.transform.position;
        AssertClear(truck.transform, p, face, camera);
        float wantedBack = camera == "chase" ? 7f : 9f * MathF.Cos(20f * MathF.PI / 180f);
        float back = -truck.transform.InverseTransformPoint(p).Z;
        if (pulledIn) Assert.True(back < wantedBack - 0.5f, $"{camera}: not pulled in ({back:F2} m behind)");
        else Assert.InRange(back, wantedBack - 0.3f, wantedBack + 0.3f);
        // Whatever it had to do, it still looks at the truck.
        var toTruck = Vector3.Normalize(truck.transform.position + Vector3.UnitY - p);
        Assert.True(Vector3.Dot(cam.transform.forward, toTruck) > 0.5f, $"{camera}: looks away from the truck");
        Assert.True(rig.enabled);
    }

    [Fact]
    public void Backing_up_into_a_wall_the_chase_camera_stays_outside_the_truck_every_frame_and_moves_smoothly()
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        float face = WallBehind(6f);
        var cam = new GameObject("Camera");
        var chase = cam.AddComponent<ChaseCamera>();
        chase.target = truck.transform;
        g.Step(50);
        truck.brakeInput = 1f;
        var last = cam.transform.position;
        float biggestJump = 0f;
        for (int i = 0; i < 300; i++)
        {
            g.Step();
            var p = cam.transform.position;
            // Relative to the truck face: the truck drives, the camera's own moves are what the player sees.
            biggestJump = MathF.Max(biggestJump, Vector3.Distance(p, last));
            last = p;
            var rear = truck.transform.TransformPoint(new Vector3(0f, 0f, -Layout.length / 2f));
            AssertClear(truck.transform, p, face, $"frame {i}, rear bumper at z {rear.Z:F2}");
        }
        Assert.True(truck.reversing);
        Assert.True(truck.transform.position.Z < -3f, $"truck did not back up to the wall: z {truck.transform.position.Z:F2}");
        Assert.True(biggestJump < 1.5f, $"the camera jumped {biggestJump:F2} m in one frame");
    }
}
