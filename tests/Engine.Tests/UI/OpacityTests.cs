/*
 * Checks how CanvasGroup alpha reaches the drawColor of graphics below it. Each test builds a
 * small tree through UIFixture, sets alpha on one or two groups and compares the alpha that would
 * be drawn. The second test also clicks, to show that fading leaves a button working while
 * deactivating its panel does not.
 */
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.UI;

public class OpacityTests
{
    [Theory]
    [InlineData(1f, 1f, false, true, 1f)]
    [InlineData(0.5f, 0.5f, false, true, 0.25f)]
    [InlineData(0f, 1f, false, true, 0f)]
    [InlineData(0.5f, 0.4f, true, true, 0.4f)]   // the inner group starts afresh
    [InlineData(0.5f, 0.4f, false, false, 0.5f)] // a disabled group fades nothing
    public void Group_alphas_multiply_down_the_tree(float outer, float inner, bool ignoreParents, bool innerEnabled, float expected)
    {
        using var f = new UIFixture();
        var panel = f.Rect("panel", f.Canvas.transform, 0, 0, 500, 500);
        var box = f.Rect("box", panel.transform, 0, 0, 200, 200);
        var img = f.Panel("img", 0, 0, 50, 50, box.transform);
        // The image's own alpha is one more factor: groups of 0.5 and 0.5 give 0.25, so 0.8 * 0.25
        // = 0.2 is drawn.
        img.color = new Color(1, 1, 1, 0.8f);
        panel.AddComponent<CanvasGroup>().alpha = outer;
        var g = box.AddComponent<CanvasGroup>();
        g.alpha = inner;
        g.ignoreParentGroups = ignoreParents;
        g.enabled = innerEnabled;
        f.Host.Step();
        Assert.Equal(0.8f * expected, img.drawColor.a, 4);
    }

    [Fact]
    public void Fading_a_panel_reaches_every_child_and_a_hidden_panel_still_takes_clicks_until_deactivated()
    {
        using var f = new UIFixture();
        var panel = f.Rect("panel", f.Canvas.transform, 0, 0, 600, 600);
        var group = panel.AddComponent<CanvasGroup>();
        var b = f.Button("b", 10, 10, parent: panel.transform);
        var label = f.Rect("label", b.transform, 0, 0, 10, 10).AddComponent<Text>();
        int n = 0;
        b.onClick.AddListener(() => n++);
        group.alpha = 0.3f;
        // No frame runs after alpha is set, so drawColor must already be right, even two levels
        // below the group.
        Assert.Equal(0.3f, label.drawColor.a, 4);
        Assert.Equal(0.3f, ((Image)b.targetGraphic!).drawColor.a, 4);
        f.Click(50, 50);
        Assert.Equal(1, n);
        panel.SetActive(false);
        f.Click(50, 50);
        Assert.Equal(1, n);
    }
}
