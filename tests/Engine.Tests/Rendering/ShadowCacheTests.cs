/*
 * Checks that ShadowCache keeps one drawing of the city's shadows while the camera moves inside a
 * box grown beyond its view. Fit takes the current view, the map size and a number that changes
 * with the set of casters, and returns whether the city must be drawn again. After either answer
 * the kept box has to contain the view. One test drives for 600 frames and counts redraws, the
 * other changes one input at a time.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Rendering;

public class ShadowCacheTests
{
    private const float TanY = 0.57735f, Aspect = 16f / 9f, Near = 0.3f, Reach = 120f;
    private const int MapSize = 2048;

    /// <summary>
    /// The direction in which the light travels, so a positive pitch points it down at the ground.
    /// </summary>
    private static Vector3 Sun(float pitch, float yaw) => Vector3.Transform(Vector3.UnitZ, MathEx.Euler(pitch, yaw, 0f));

    private static ShadowFrustum View(Vector3 sun, Vector3 eye, Quaternion look, float reach = Reach, int mapSize = MapSize) =>
        ShadowFrustum.Fit(sun, eye, look, TanY * Aspect, TanY, Near, reach, mapSize);

    [Theory]
    [InlineData(5f, 50f, -35f, 0f)]     // crawling through town, afternoon sun
    [InlineData(14f, 25f, 120f, 90f)]   // town speed, low sun from the side
    [InlineData(30f, 70f, 200f, -45f)]  // on the ring road, sun high behind
    public void Driving_keeps_the_city_drawing_for_seconds_and_every_frame_sees_all_its_casters(float speed, float pitch, float yaw, float heading)
    {
        var sun = Sun(pitch, yaw);
        var look = MathEx.Euler(12f, heading, 0f);
        // Heading without the camera's downward pitch, so the eye stays 6 m up while it drives.
        var along = Vector3.Transform(Vector3.UnitZ, MathEx.Euler(0f, heading, 0f));
        var cache = new ShadowCache();
        const int frames = 600;
        var rng = new Random(5);
        for (int f = 0; f < frames; f++)
        {
            var eye = new Vector3(10f, 6f, -40f) + along * (speed * f / 60f);
            var view = View(sun, eye, look);
            // The caster number stays at 1, so after the first drawing only movement can cause a
            // redraw.
            cache.Fit(view, MapSize, 1);
            var box = cache.box;
            Assert.True(box.Contains(view), $"frame {f}: the view left the kept box");
            // Whatever throws a shadow into this frame's view is drawn into the kept box too.
            for (int k = 0; k < 40; k++)
            {
                var c = eye + new Vector3((rng.NextSingle() - 0.5f) * 400f, rng.NextSingle() * 30f, (rng.NextSingle() - 0.5f) * 400f);
                var e = new Vector3(1f + rng.NextSingle() * 8f, 1f + rng.NextSingle() * 20f, 1f + rng.NextSingle() * 8f);
                // This holds one way only: the larger box may well keep casters that this view has
                // no use for.
                if (view.Casts(c, e)) Assert.True(box.Casts(c, e), $"frame {f}: a caster at {c} was left out of the kept box");
            }
        }
        // Ten seconds of driving: the city is drawn again a few times, not on every one of 600 frames.
        float metres = speed * frames / 60f;
        // The margin comes from the box's half sizes, which don't depend on where the eye stands,
        // so any position will do.
        float margin = ShadowCache.Margin(View(sun, Vector3.Zero, look).halfWidth, View(sun, Vector3.Zero, look).halfHeight);
        // One redraw for the first frame, one for each full margin driven, and one to spare. At
        // speed 5 the drive is 50 m.
        Assert.InRange(cache.rebuilds, 1, 2 + (int)(metres / margin));
        Assert.True(cache.rebuilds <= frames / 10, $"{cache.rebuilds} redraws in {frames} frames");
    }

    public enum Change { Nothing, SmallMove, MapSize, Casters, Sun, ShorterReach, FarMove }

    [Theory]
    [InlineData(Change.Nothing, false)]
    [InlineData(Change.SmallMove, false)]
    [InlineData(Change.MapSize, true)]
    [InlineData(Change.Casters, true)]
    [InlineData(Change.Sun, true)]
    [InlineData(Change.ShorterReach, true)]  // a cabin view after the chase view: a far smaller box
    [InlineData(Change.FarMove, true)]
    public void The_city_is_drawn_again_only_when_its_drawing_no_longer_fits(Change change, bool redraw)
    {
        var sun = Sun(50f, -35f);
        var look = MathEx.Euler(12f, 30f, 0f);
        var eye = new Vector3(0f, 6f, 0f);
        var cache = new ShadowCache();
        // A new cache holds no drawing, so its first Fit must ask for one; the second call below
        // is the one under test.
        Assert.True(cache.Fit(View(sun, eye, look), MapSize, 7));
        // Each case departs from the first call in one respect. The map size case refits the view
        // as well, because the fit itself depends on the map size.
        var (view, size, casters) = change switch
        {
            Change.SmallMove => (View(sun, eye + new Vector3(2f, 0f, 3f), look), MapSize, 7L),
            Change.MapSize => (View(sun, eye, look, mapSize: 1024), 1024, 7L),
            Change.Casters => (View(sun, eye, look), MapSize, 8L),
            Change.Sun => (View(Sun(50.5f, -35f), eye, look), MapSize, 7L),
            Change.ShorterReach => (View(sun, eye, look, reach: 25f), MapSize, 7L),
            Change.FarMove => (View(sun, eye + new Vector3(150f, 0f, 150f), look), MapSize, 7L),
            _ => (View(sun, eye, look), MapSize, 7L),
        };
        Assert.Equal(redraw, cache.Fit(view, size, casters));
        Assert.True(cache.box.Contains(view));
    }
}
