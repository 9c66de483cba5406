/*
 * Checks the camera's mapping between world points, screen pixels, viewport fractions and clip
 * space, and how the main camera is picked. Each named case is built into a live camera by Make,
 * projected forward, compared with hand-worked numbers, then projected back to the starting point.
 * The same point also goes through the view-projection matrix and a screen ray, so these separate
 * routes must agree. The cameras live in the engine of the headless host, which xUnit creates
 * afresh for each test and disposes afterwards.
 */
using System.Numerics;

namespace CargoCourier.Engine.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// ExpectedScreen holds pixels from the bottom left in X and Y, and depth along the view in Z.
    /// FovOrSize is the vertical angle in degrees, or half the view height when Ortho is set: size
    /// 5 puts a point 5 m up on the top edge. A viewport reaching past the screen is cut to it: x
    /// 0.5 with width 1 leaves pixels 640 to 1280, so its centre is 960.
    /// </summary>
    private sealed record Case(
        Vector3 CameraPosition, Vector3 CameraEuler, Vector3 World, Vector3 ExpectedScreen,
        bool Ortho = false, float FovOrSize = 60f, Rect? Viewport = null, int ScreenW = 1280, int ScreenH = 720);

    // 10 m ahead, a 60 degree vertical view reaches 10·tan 30° = 5.7735 m up and 16/9 of that (10.264 m) sideways.
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["centre"] = new(Vector3.Zero, Vector3.Zero, new(0, 0, 10), new(640, 360, 10)),
        ["top edge"] = new(Vector3.Zero, Vector3.Zero, new(0, 5.7735027f, 10), new(640, 720, 10)),
        ["right edge"] = new(Vector3.Zero, Vector3.Zero, new(10.264005f, 0, 10), new(1280, 360, 10)),
        ["lower right quarter"] = new(Vector3.Zero, Vector3.Zero, new(5.1320024f, -2.8867513f, 10), new(960, 180, 10)),
        ["behind, mirrored"] = new(Vector3.Zero, Vector3.Zero, new(2, 1, -10), new(515.2929f, 297.6462f, -10)),
        ["turned right: +X ahead, -Z to the right"] = new(Vector3.Zero, new(0, 90, 0), new(10, 0, -5.1320024f), new(960, 360, 10)),
        ["high, looking down 45"] = new(new(0, 10, -10), new(45, 0, 0), Vector3.Zero, new(640, 360, 14.142136f)),
        ["wide view, moved"] = new(new(1, 2, 3), Vector3.Zero, new(1, 7, 8), new(640, 720, 5), FovOrSize: 90f),
        ["left half of the screen"] = new(Vector3.Zero, Vector3.Zero, new(5.1320024f, 0, 10), new(640, 360, 10), Viewport: new Rect(0, 0, 0.5f, 1)),
        ["viewport partly off screen"] = new(Vector3.Zero, Vector3.Zero, new(0, 0, 10), new(960, 360, 10), Viewport: new Rect(0.5f, 0, 1, 1)),
        ["smaller screen"] = new(Vector3.Zero, Vector3.Zero, new(0, 5.7735027f, 10), new(400, 600, 10), ScreenW: 800, ScreenH: 600),
        ["orthographic top"] = new(Vector3.Zero, Vector3.Zero, new(0, 5, 3), new(640, 720, 3), Ortho: true, FovOrSize: 5f),
        ["orthographic left"] = new(Vector3.Zero, Vector3.Zero, new(-8.888889f, -2.5f, 1), new(0, 180, 1), Ortho: true, FovOrSize: 5f),
        ["orthographic minimap corner"] = new(Vector3.Zero, Vector3.Zero, new(0, 5, 1), new(1120, 720, 1), Ortho: true, FovOrSize: 5f, Viewport: new Rect(0.75f, 0.75f, 0.25f, 0.25f)),
        ["orthographic map from above"] = new(new(0, 100, 0), new(90, 0, 0), new(0, 0, 5), new(640, 720, 100), Ortho: true, FovOrSize: 5f),
    };

    /// <summary>
    /// Only the names go to xUnit, because Case is private and cannot appear in a public test
    /// method's signature.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    private Camera Make(Case c)
    {
        // The screen size shapes both the pixel rectangle and the aspect ratio, so each case sets
        // its own instead of relying on the last one.
        _host.Engine.Screen.SetSize(c.ScreenW, c.ScreenH);
        var go = new GameObject("camera");
        go.transform.SetPositionAndRotation(c.CameraPosition, MathEx.Euler(c.CameraEuler));
        var cam = go.AddComponent<Camera>();
        cam.orthographic = c.Ortho;
        if (c.Ortho) cam.orthographicSize = c.FovOrSize;
        else cam.fieldOfView = c.FovOrSize;
        // Without a viewport the camera keeps its default rectangle, which the full-screen cases
        // count on.
        if (c.Viewport is { } r) cam.rect = r;
        return cam;
    }

    /// <summary>
    /// One distance covers all three axes, so a wrong depth fails just as a wrong pixel does.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{what}: expected {expected}, got {actual}");

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Known_points_project_to_known_pixels_and_back(string name)
    {
        var c = Cases[name];
        var cam = Make(c);

        var screen = cam.WorldToScreenPoint(c.World);
        Near(c.ExpectedScreen, screen, 0.01f, "screen point");

        var viewport = cam.WorldToViewportPoint(c.World);
        var pr = cam.pixelRect;
        // Viewport fractions are measured inside the camera's own pixel rectangle. For the minimap
        // corner that starts at x 960 and is 320 wide, so pixel 1120 gives (1120 - 960) / 320 =
        // 0.5.
        Near(new Vector3((c.ExpectedScreen.X - pr.x) / pr.width, (c.ExpectedScreen.Y - pr.y) / pr.height, c.ExpectedScreen.Z), viewport, 1e-4f, "viewport point");

        Near(c.World, cam.ViewportToWorldPoint(viewport), 1e-3f, "viewport back to world");
        // Depth travels in Z, which is what makes the way back unique; the point behind the camera
        // must return too, with its depth of -10.
        Near(c.World, cam.ScreenToWorldPoint(screen), 1e-3f, "screen back to world");

        // The matrices a renderer uses agree with the direct maths.
        var clip = Vector4.Transform(new Vector4(c.World, 1f), cam.viewProjectionMatrix);
        // Viewport 0 to 1 maps to clip -1 to 1, so 0.75 becomes 0.5. For the point behind, W is
        // negative and the division mirrors it just as the direct maths does.
        Assert.Equal(viewport.X * 2f - 1f, clip.X / clip.W, 3);
        Assert.Equal(viewport.Y * 2f - 1f, clip.Y / clip.W, 3);
        // Points nearer than the near plane, or behind the eye, have no depth in the 0 to 1 range
        // to check.
        if (viewport.Z > cam.nearClipPlane) Assert.InRange(clip.Z / clip.W, 0f, 1f);

        // A ray only runs forward, so the mirrored point behind the camera cannot lie on it.
        if (viewport.Z > 0f)
        {
            var ray = cam.ScreenPointToRay(screen);
            var toPoint = c.World - ray.origin;
            // This is the distance to the foot of the perpendicular from the point, given a
            // direction of unit length; GetPoint then lands on the point only if the ray really
            // passes through it.
            float along = Vector3.Dot(toPoint, ray.direction);
            Assert.True(along > 0f, "the point lies ahead along the ray");
            Near(c.World, ray.GetPoint(along), 1e-3f, "ray through the pixel");
        }
    }

    [Fact]
    public void Depth_runs_from_zero_at_the_near_plane_to_one_at_the_far_plane()
    {
        // Perspective divides by a W that grows with depth while orthographic keeps W at 1, so
        // both need checking against the same two ends.
        foreach (bool ortho in new[] { false, true })
        {
            var cam = Make(new Case(Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Ortho: ortho, FovOrSize: ortho ? 5f : 60f));
            // The planes change after the camera is built, so the matrix read below has to reflect
            // the new values.
            cam.nearClipPlane = 0.5f;
            cam.farClipPlane = 200f;
            var m = cam.viewProjectionMatrix;
            var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), m);
            var far = Vector4.Transform(new Vector4(0, 0, 200f, 1), m);
            Assert.Equal(0f, near.Z / near.W, 5);
            Assert.Equal(1f, far.Z / far.W, 5);
        }
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_main_camera()
    {
        var map = new GameObject("map camera").AddComponent<Camera>();
        map.cullingMask = Layers.Mask(Layers.Map);
        // An enabled camera without the tag is not a fallback: the answer is null.
        Assert.Null(Camera.main);

        var chase = new GameObject("chase camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        chase.cullingMask = Layers.EverythingButMap;
        Assert.Same(chase, Camera.main);
        Assert.Equal(2, Camera.allCameras.Length);
        Assert.True(map.RendersLayer(Layers.Map) && !map.RendersLayer(Layers.Default));
        Assert.True(chase.RendersLayer(Layers.Traffic) && !chase.RendersLayer(Layers.Map));

        chase.enabled = false;
        Assert.Null(Camera.main);
        // Disabling drops a camera from allCameras as well as from main, which leaves the map
        // camera alone.
        Assert.Single(Camera.allCameras);

        var orbit = new GameObject("orbit camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(orbit, Camera.main);
        EngineObject.Destroy(orbit.gameObject);
        // The checks follow one engine step after Destroy, so nothing here promises that the
        // camera is gone sooner.
        _host.Step();
        Assert.Null(Camera.main);
        Assert.Same(map, Camera.allCameras.Single());
    }
}
