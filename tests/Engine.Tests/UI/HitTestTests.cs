using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.UI;

public class HitTestTests
{
    // Two overlapping panels, a label on top that lets the pointer through, a hidden panel, a group
    // that does not block, and a second canvas drawn above the first over the right half.
    private static UIFixture Scene()
    {
        var f = new UIFixture();
        f.Panel("back", 100, 100, 400, 300);
        f.Panel("front", 300, 200, 400, 300);
        var label = f.Panel("label", 600, 450, 50, 20);
        label.raycastTarget = false;
        f.Panel("hidden", 0, 600, 100, 100).gameObject.SetActive(false);
        var ghost = f.Panel("ghost", 800, 0, 100, 100);
        ghost.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var top = f.MakeCanvas("Top", 10);
        f.Panel("overlay", 1000, 0, 280, 720, top.transform);
        f.Host.Step();
        return f;
    }

    [Theory]
    [InlineData(150, 150, "back")]
    [InlineData(350, 250, "front")]      // overlap: the later sibling is drawn on top
    [InlineData(620, 455, "front")]      // the label does not catch the pointer
    [InlineData(50, 650, null)]          // inactive panels are not there
    [InlineData(850, 50, null)]          // a group that does not block lets it through
    [InlineData(1100, 300, "overlay")]   // higher canvas wins
    [InlineData(1279, 719, "overlay")]
    [InlineData(99, 150, null)]
    public void Topmost_graphic_under_the_pointer_is_hit(float x, float y, string? expected)
    {
        using var f = Scene();
        var hit = f.Events.Raycast(new Vector2(x, y));
        Assert.Equal(expected, hit?.name);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(2560, 720, 1.41421354f)]
    public void Canvas_scales_from_the_reference_size(int w, int h, float scale)
    {
        using var f = new UIFixture(w, h);
        Assert.Equal(scale, f.Canvas.scaleFactor, 4);
        // A button anchored to the top-right corner stays in that corner at any window size.
        var b = f.Button("corner", 0, 0);
        var rt = b.rectTransform;
        rt.Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 50));
        f.Host.Step();
        float px = w - 10 * scale - 50 * scale, py = h - 10 * scale - 25 * scale;
        Assert.Equal("corner", f.Events.Raycast(new Vector2(px, py))?.name);
        Assert.Null(f.Events.Raycast(new Vector2(w - 5 * scale, h - 5 * scale)));
    }

    [Fact]
    public void Scaled_parent_scales_its_children_about_its_pivot()
    {
        using var f = new UIFixture();
        var panel = f.Rect("panel", f.Canvas.transform, 0, 0, 400, 200);
        var prt = (RectTransform)panel.transform;
        prt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var child = f.Panel("child", 0, 0, 100, 100, panel.transform);
        panel.transform.localScale = new Vector3(1.1f, 1.1f, 1f);
        var r = child.rectTransform.canvasRect;
        // The panel's bottom-left corner moves out from the centre by 10 %.
        Assert.Equal(640 - 220, r.x, 3);
        Assert.Equal(360 - 110, r.y, 3);
        Assert.Equal(110, r.width, 3);
    }

    [Fact]
    public void Stretched_rectangle_follows_a_resized_window()
    {
        using var f = new UIFixture();
        var bar = f.Rect("bar", f.Canvas.transform, 0, 0, 0, 0);
        var rt = (RectTransform)bar.transform;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = new Vector2(-40, 60);
        rt.anchoredPosition = Vector2.Zero;
        f.Screen.width = 2560;
        f.Screen.height = 720;
        f.Host.Step();
        var r = rt.canvasRect;
        Assert.Equal(f.Canvas.size.X - 40, r.width, 3);
        Assert.Equal(20, r.x, 3);
        Assert.Equal(f.Canvas.size.Y - 60, r.y, 3);
    }
}
