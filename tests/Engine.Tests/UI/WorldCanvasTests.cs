/*
 * Checks that a world-space canvas is placed on screen from its position in the scene. The test
 * hangs a panel on a mount ahead of the camera and clicks its button, then moves the mount behind
 * the camera and clicks the same pixel again.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.UI;

public class WorldCanvasTests
{
    [Fact]
    public void World_panel_hangs_at_its_anchor_on_screen_and_hides_behind_the_camera()
    {
        using var f = new UIFixture();
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        var mount = new GameObject("mount");
        mount.transform.position = new Vector3(0, 0, 10);
        var panelGo = new GameObject("panel", new RectTransform());
        panelGo.transform.SetParent(mount.transform, false);
        var canvas = panelGo.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        ((RectTransform)panelGo.transform).sizeDelta = new Vector2(200, 100);
        // Fills the whole 200 by 100 panel, so a click on the panel's centre lands on it.
        var b = f.Button("ok", 0, 0, 200, 100, panelGo.transform);
        int clicks = 0;
        b.onClick.AddListener(() => clicks++);
        f.Host.Step();

        // Straight ahead: the panel is centred on screen.
        Assert.True(canvas.anchorVisible);
        // Half of the fixture's default 1280 by 720 screen.
        Assert.Equal(new Vector2(640, 360), canvas.screenAnchor);
        f.Click(640, 360);
        Assert.Equal(1, clicks);

        mount.transform.position = new Vector3(0, 0, -10);
        f.Host.Step();
        Assert.False(canvas.anchorVisible);
        f.Click(640, 360);
        Assert.Equal(1, clicks);
    }
}
