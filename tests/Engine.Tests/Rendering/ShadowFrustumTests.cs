using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Rendering;

public class ShadowFrustumTests
{
    private const float TanY = 0.57735f, Aspect = 16f / 9f, Near = 0.3f, Reach = 60f;
    private const int MapSize = 1024;

    private static Vector3 Sun(float pitch, float yaw) => Vector3.Transform(Vector3.UnitZ, MathEx.Euler(pitch, yaw, 0f));

    private static ShadowFrustum Fit(Vector3 sun, Vector3 eye, Quaternion look) =>
        ShadowFrustum.Fit(sun, eye, look, TanY * Aspect, TanY, Near, Reach, MapSize);

    /// <summary>Whether a ground point is inside the camera's view out to the shadow reach.</summary>
    private static bool InView(Vector3 p, Vector3 eye, Quaternion look)
    {
        var local = Vector3.Transform(p - eye, Quaternion.Inverse(look));
        return local.Z > Near && local.Z < Reach && MathF.Abs(local.X) <= local.Z * TanY * Aspect && MathF.Abs(local.Y) <= local.Z * TanY;
    }

    [Theory]
    [InlineData(50f, -35f, 0f, 12f)]   // afternoon sun, chase camera looking ahead and down
    [InlineData(25f, 120f, 90f, 8f)]   // low sun from the side
    [InlineData(89f, 0f, 200f, 30f)]   // sun straight above
    [InlineData(60f, 200f, -45f, 2f)]  // sun behind a cabin-height camera
    public void Every_caster_whose_shadow_lands_in_view_is_kept_and_far_ones_are_dropped(float pitch, float yaw, float cameraYaw, float height)
    {
        var sun = Sun(pitch, yaw);
        var eye = new Vector3(30f, height, -20f);
        var look = MathEx.Euler(12f, cameraYaw, 0f);
        var fit = Fit(sun, eye, look);
        var rng = new Random(17);
        int kept = 0, dropped = 0;
        for (int i = 0; i < 4000; i++)
        {
            // A post of random height somewhere within 250 m; its top throws the farthest shadow.
            var foot = eye + new Vector3((rng.NextSingle() - 0.5f) * 500f, 0f, (rng.NextSingle() - 0.5f) * 500f);
            foot.Y = 0f;
            float tall = 1f + rng.NextSingle() * 50f;
            var extents = new Vector3(0.5f, tall * 0.5f, 0.5f);
            var centre = foot + new Vector3(0f, tall * 0.5f, 0f);
            bool throwsIntoView = false;
            for (int k = 0; k <= 20 && !throwsIntoView; k++)
            {
                // Points up the post and where each one's shadow meets the ground.
                var p = foot + new Vector3(0f, tall * k / 20f, 0f);
                var ground = p + sun * (p.Y / -sun.Y);
                throwsIntoView = InView(ground, eye, look) || InView(p, eye, look);
            }
            bool casts = fit.Casts(centre, extents);
            if (throwsIntoView) Assert.True(casts, $"a {tall:0} m post at {foot} shadows the view but was culled");
            if (casts) kept++; else dropped++;
        }
        // The box is fitted to the view, not the city: most of a 500 m square is left out.
        Assert.True(dropped > kept, $"kept {kept}, dropped {dropped}");
    }

    [Theory]
    [InlineData(50f, -35f, 0f, 12f, 12f)]   // chase camera looking ahead and down
    [InlineData(25f, 120f, 90f, 8f, 12f)]   // low sun from the side
    [InlineData(89f, 0f, 200f, 30f, 12f)]   // sun straight above
    [InlineData(60f, 200f, -45f, 2f, 5f)]   // sun behind a cabin-height camera
    [InlineData(45f, 30f, 0f, 9f, 35f)]     // looking down at a parked truck from behind it
    public void Moving_casters_are_kept_when_their_shadow_can_be_seen_and_dropped_well_inside_the_box(float pitch, float yaw, float cameraYaw, float height, float cameraPitch)
    {
        var sun = Sun(pitch, yaw);
        var eye = new Vector3(30f, height, -20f);
        var look = MathEx.Euler(cameraPitch, cameraYaw, 0f);
        // The map's box as the renderer keeps it: fitted, then grown so the camera can move inside it.
        var view = Fit(sun, eye, look);
        var box = view.Grown(ShadowCache.Margin(view.halfWidth, view.halfHeight), MapSize);
        var receivers = ShadowReceivers.Fit(sun, eye, look, TanY * Aspect, TanY, Near, Reach);
        var rng = new Random(23);
        int inBox = 0, kept = 0;
        for (int i = 0; i < 4000; i++)
        {
            // A car-sized box somewhere within 100 m.
            var centre = eye + new Vector3((rng.NextSingle() - 0.5f) * 200f, 0f, (rng.NextSingle() - 0.5f) * 200f);
            var extents = new Vector3(0.5f + rng.NextSingle() * 2f, 0.5f + rng.NextSingle(), 0.5f + rng.NextSingle() * 2f);
            centre.Y = extents.Y;
            bool throwsIntoView = false;
            for (int k = 0; k < 27 && !throwsIntoView; k++)
            {
                // The box's corners, middles and centre, and where each one's shadow meets the ground.
                var p = centre + extents * new Vector3(k % 3 - 1, k / 3 % 3 - 1, k / 9 - 1);
                var ground = p + sun * (p.Y / -sun.Y);
                throwsIntoView = InView(ground, eye, look) || InView(p, eye, look);
            }
            bool casts = receivers.Casts(centre, extents);
            if (throwsIntoView) Assert.True(casts, $"a box at {centre} shadows the view but was left out");
            if (!box.Casts(centre, extents)) continue;
            inBox++;
            if (casts) kept++;
        }
        // The box bounds a slanted frustum and has a margin besides: a share of what it holds is left out.
        Assert.True(kept < inBox * 0.9f, $"kept {kept} of the {inBox} in the box");
        Assert.True(ShadowReceivers.Everywhere.Casts(eye + new Vector3(1000f, 0f, 0f), Vector3.One));
    }

    [Fact]
    public void The_box_moves_in_whole_texels_and_keeps_its_size_while_the_camera_drives()
    {
        var sun = Sun(50f, -35f);
        var look = MathEx.Euler(12f, 30f, 0f);
        var first = Fit(sun, new Vector3(0f, 6f, 0f), look);
        for (int i = 1; i < 50; i++)
        {
            var fit = Fit(sun, new Vector3(i * 0.137f, 6f, i * 0.291f), look);
            Assert.Equal(first.halfWidth, fit.halfWidth);
            Assert.Equal(first.halfHeight, fit.halfHeight);
            float tx = 2f * fit.halfWidth / MapSize, ty = 2f * fit.halfHeight / MapSize;
            float sx = Vector3.Dot(fit.center, fit.right) / tx, sy = Vector3.Dot(fit.center, fit.up) / ty;
            Assert.Equal(MathF.Round(sx), sx, 2);
            Assert.Equal(MathF.Round(sy), sy, 2);
        }
    }

    [Fact]
    public void The_light_eye_sees_the_tallest_casters_and_every_receiver()
    {
        var sun = Sun(35f, 60f);
        var fit = Fit(sun, new Vector3(0f, 8f, 0f), MathEx.Euler(10f, 0f, 0f));
        // Depth along the light from the eye: a roof 60 m up sunward of the view is past the near plane,
        // the farthest receiver before the far plane.
        float along(Vector3 p) => Vector3.Dot(p - fit.eye, fit.forward);
        var roof = fit.center - sun * (60f / -sun.Y);
        Assert.InRange(along(roof), fit.nearPlane, fit.farPlane);
        Assert.InRange(along(fit.center + fit.forward * fit.receiversFar), fit.nearPlane, fit.farPlane);
    }
}
