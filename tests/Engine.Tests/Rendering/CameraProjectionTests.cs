using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    public static TheoryData<string, Vector3, float, Vector3> Cases => new()
    {
        // name, world point, yaw of the camera, expected viewport point (x, y, depth)
        { "straight ahead", new Vector3(0, 2, 10), 0f, new Vector3(0.5f, 0.5f, 10) },
        // 60° vertical fov at 16:9: tan 30° × 10 m = 5.7735 m up is the top edge.
        { "top edge", new Vector3(0, 2 + 5.7735f, 10), 0f, new Vector3(0.5f, 1f, 10) },
        { "right edge", new Vector3(5.7735f * 16f / 9f, 2, 10), 0f, new Vector3(1f, 0.5f, 10) },
        { "behind", new Vector3(0, 2, -5), 0f, new Vector3(0.5f, 0.5f, -5) },
        // A positive yaw turns +Z toward +X: a camera yawed 90° looks along +X.
        { "yawed 90", new Vector3(10, 2, 0), 90f, new Vector3(0.5f, 0.5f, 10) },
        { "yawed 90, left of view", new Vector3(10, 2, 1), 90f, new Vector3(0.5f - 1f / (10 * 0.57735f * 16f / 9f) * 0.5f, 0.5f, 10) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Perspective_projection_of_known_points(string name, Vector3 world, float yaw, Vector3 expected)
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2, 0);
        cam.transform.rotation = MathEx.Euler(0, yaw, 0);
        var vp = cam.WorldToViewportPoint(world);
        Assert.True(Vector3.Distance(expected, vp) < 1e-3f, $"{name}: {vp} != {expected}");
        // Screen points are pixels from the bottom left; going back lands on the same world point.
        var sp = cam.WorldToScreenPoint(world);
        Assert.Equal(expected.X * 1280, sp.X, 1);
        Assert.Equal(expected.Y * 720, sp.Y, 1);
        if (vp.Z > 0) Assert.True(Vector3.Distance(world, cam.ScreenToWorldPoint(sp)) < 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(10f, 0f, 1f, 0.5f)]    // half width = size × aspect = 5 × 2 = 10 m
    [InlineData(0f, -5f, 0.5f, 0f)]    // looking straight down, −Z is screen bottom
    public void Orthographic_map_camera_looking_down(float x, float z, float vx, float vy)
    {
        using var host = new HeadlessHost();
        var tex = new RenderTexture(512, 256);
        var cam = new GameObject("map").AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        cam.targetTexture = tex;
        cam.transform.position = new Vector3(0, 100, 0);
        cam.transform.rotation = MathEx.Euler(90, 0, 0);
        var vp = cam.WorldToViewportPoint(new Vector3(x, 0, z));
        Assert.Equal(vx, vp.X, 3);
        Assert.Equal(vy, vp.Y, 3);
        Assert.Equal(100f, vp.Z, 3);
        Assert.Equal(512, cam.pixelWidth);
    }

    [Fact]
    public void Viewport_rect_maps_into_its_part_of_the_window()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("mini").AddComponent<Camera>();
        cam.rect = new Rect(0.75f, 0f, 0.25f, 0.5f);
        Assert.Equal(new Rect(960, 0, 320, 360), cam.pixelRect);
        Assert.Equal(320f / 360f, cam.aspect, 4);
        var sp = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(960 + 160, sp.X, 2);
        Assert.Equal(180, sp.Y, 2);
    }

    [Fact]
    public void Ray_through_the_screen_centre_runs_along_the_view()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.rotation = MathEx.Euler(0, 90, 0);
        var ray = cam.ScreenPointToRay(new Vector3(640, 360, 0));
        Assert.True(Vector3.Distance(Vector3.UnitX, ray.direction) < 1e-4f);
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_so()
    {
        using var host = new HeadlessHost();
        var other = new GameObject("other").AddComponent<Camera>();
        var main = new GameObject("main") { tag = "MainCamera" }.AddComponent<Camera>();
        host.Step();
        Assert.Same(main, Camera.main);
        main.enabled = false;
        Assert.Null(Camera.main);
        Assert.Contains(other, Camera.allCameras);
    }
}
