/*
 * Checks the transform maths and the object hierarchy: the Euler angle convention, LookAt, world
 * and local poses, changes of parent, and the pose version. Each test builds objects in a headless
 * engine, sets a pose through one member and reads the result through another, such as euler
 * angles in and forward out. Axes are left-handed, with +Z forward, +X right and +Y up. Poses are
 * mostly compared by distance or by the angle between rotations, because exact float equality
 * would fail on rounding.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A NaN in either vector fails as well, since its distance is never below the tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    // yaw 90 turns forward (+Z) toward +X; pitch 90 looks down; roll 90 tips right (+X) to up
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_follow_the_left_handed_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("T").transform;
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
    }

    [Fact]
    public void Roll_turns_right_toward_up()
    {
        var t = new GameObject("T").transform;
        t.eulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitY, t.right);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 0)]
    [InlineData(45, 270, 180)]
    [InlineData(0, 359, 1)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathEx.Euler(x, y, z);
        var e = MathEx.ToEuler(q);
        var q2 = MathEx.Euler(e);
        // Compares the rotations, not the angles, because different triples can describe the same
        // rotation and ToEuler may return another one than it was given.
        Assert.True(MathEx.Angle(q, q2) < 0.05f, $"{e} does not give back ({x},{y},{z})");
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_up()
    {
        var t = new GameObject("T").transform;
        t.position = new Vector3(1, 2, 3);
        // The target lies 10 units along +X at the same height, so the direction is (1, 0, 0),
        // which is a yaw of 90 with no pitch.
        t.LookAt(new Vector3(11, 2, 3));
        Near(Vector3.UnitX, t.forward);
        Near(Vector3.UnitY, t.up);
        Near(new Vector3(0, 0, -1), t.right);
        // The 3 is a number of decimal places, not a tolerance.
        Assert.Equal(90f, t.eulerAngles.Y, 3);
    }

    [Fact]
    public void Hierarchy_composes_and_inverts_world_poses()
    {
        var parent = new GameObject("P").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("C").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.position); // forward of a yawed parent is +X, scaled by 2
        // A direction stays one unit long although the parent's scale is 2.
        Near(Vector3.UnitX, child.forward);
        var p = new Vector3(3, -4, 7);
        Near(p, parent.TransformPoint(parent.InverseTransformPoint(p)));
        Near(p, child.InverseTransformPoint(child.TransformPoint(p)));

        // Yaw and scale stay as they were, so the child's local (0, 0, 1) still becomes an offset
        // of (2, 0, 0), now from (0, 5, 0). Reading the child's position before this line is what
        // lets a stale cached pose show up.
        parent.position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.position); // moving the parent moves the cached child pose
    }

    [Fact]
    public void SetParent_keeps_world_pose_or_local_values_as_asked()
    {
        var parent = new GameObject("P").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.eulerAngles = new Vector3(0, 45, 0);

        var kept = new GameObject("Kept").transform;
        kept.position = new Vector3(1, 1, 1);
        kept.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 1, 1), kept.position);
        // The parent is yawed by 45 degrees, so the local rotation had to change for the world
        // rotation to stay at identity.
        Assert.True(MathEx.Angle(Quaternion.Identity, kept.rotation) < 0.01f);

        var local = new GameObject("Local").transform;
        local.position = new Vector3(1, 1, 1);
        local.SetParent(parent, worldPositionStays: false);
        // The same numbers now count as local coordinates, so the object moves in the world to
        // where the parent puts (1, 1, 1).
        Near(new Vector3(1, 1, 1), local.localPosition);
        Near(parent.TransformPoint(new Vector3(1, 1, 1)), local.position);

        kept.SetParent(null);
        // Detaching without the flag keeps the world position too.
        Near(new Vector3(1, 1, 1), kept.position);
        Assert.Null(kept.parent);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_switches_the_object_off()
    {
        var parent = new GameObject("P");
        parent.SetActive(false);
        var child = new GameObject("C");
        // Added while the child is still active, so that there is an enabled behaviour to switch
        // off when the parent changes.
        var r = child.AddComponent<Recorder>();
        child.transform.SetParent(parent.transform);
        Assert.False(child.activeInHierarchy);
        Assert.Contains("OnDisable ", r.Journal);
        // Find reaches the child although both objects are inactive.
        Assert.Same(child.transform, parent.transform.Find("C"));
    }

    [Fact]
    public void Pose_version_moves_when_an_ancestor_moves()
    {
        var parent = new GameObject("P").transform;
        var child = new GameObject("C").transform;
        child.SetParent(parent);
        // Only a difference matters here; the test does not say by how much the version moves.
        uint v = child.poseVersion;
        parent.position = Vector3.One;
        Assert.NotEqual(v, child.poseVersion);
    }
}
