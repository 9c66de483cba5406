/*
 * Checks when a button reports a click, how its look follows the pointer, and how its click event
 * copes with a listener that removes itself. The tests build a UI fixture, feed it pointer
 * positions in canvas coordinates and read click counters, the selection state or the drawn
 * colour. Each test owns its fixture and disposes it at the end.
 */
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The ways a button can be kept from clicking: by its own flag, by a CanvasGroup on itself or
    /// on its parent, by a disabled component, or by an inactive object. None is the control case.
    /// </summary>
    public enum Blocker { None, NotInteractable, GroupNotInteractable, ParentGroupNotInteractable, Disabled, Inactive }

    [Theory]
    [InlineData(Blocker.None, 1)]
    [InlineData(Blocker.NotInteractable, 0)]
    [InlineData(Blocker.GroupNotInteractable, 0)]
    [InlineData(Blocker.ParentGroupNotInteractable, 0)]
    [InlineData(Blocker.Disabled, 0)]
    [InlineData(Blocker.Inactive, 0)]
    public void Only_a_usable_button_clicks(Blocker blocker, int clicks)
    {
        using var f = new UIFixture();
        // The parent gives the group case an ancestor to sit on, apart from the button's own
        // object.
        var parent = f.Rect("parent", f.Canvas.transform, 0, 0, 1280, 720);
        var b = f.Button("ok", 100, 100, parent: parent.transform);
        int n = 0;
        b.onClick.AddListener(() => n++);
        switch (blocker)
        {
            case Blocker.NotInteractable: b.interactable = false; break;
            case Blocker.GroupNotInteractable: b.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case Blocker.ParentGroupNotInteractable: parent.AddComponent<CanvasGroup>().interactable = false; break;
            case Blocker.Disabled: b.enabled = false; break;
            case Blocker.Inactive: b.gameObject.SetActive(false); break;
        }
        f.Host.Step();
        f.Click(150, 130);
        Assert.Equal(clicks, n);
        // A button blocked through interactable, its own or a group's, must also look disabled.
        // The other two cases are checked for clicks only.
        if (blocker is Blocker.NotInteractable or Blocker.GroupNotInteractable or Blocker.ParentGroupNotInteractable)
            Assert.Equal(SelectionState.Disabled, b.currentSelectionState);
    }

    [Fact]
    public void Click_needs_the_release_over_the_button()
    {
        using var f = new UIFixture();
        var b = f.Button("ok", 100, 100);
        int n = 0;
        b.onClick.AddListener(() => n++);
        f.Press(150, 130);
        Assert.Equal(SelectionState.Pressed, b.currentSelectionState);
        // Let go away from the button: the press is dropped, and the next press starts afresh.
        f.Release(600, 600);
        Assert.Equal(0, n);
        f.Press(150, 130);
        // Moving between press and release does not cancel the click as long as the release is
        // still over the button.
        f.MoveTo(160, 140);
        f.Release(160, 140);
        Assert.Equal(1, n);
    }

    [Fact]
    public void Looks_follow_hover_press_and_disable()
    {
        using var f = new UIFixture();
        var b = f.Button("ok", 100, 100);
        var img = (Image)b.targetGraphic!;
        img.color = new Color(1, 0, 0);
        // Hover, press and disable get different tints, so the drawn colour tells which one
        // applies. The tint multiplies the image's own colour: red 1 × 0.5 gives 0.5 on hover and
        // 0.25 when pressed.
        b.colors = new ColorBlock(Color.white, new Color(0.5f, 0.5f, 0.5f), new Color(0.25f, 0.25f, 0.25f), Color.white, new Color(1, 1, 1, 0.5f));
        f.MoveTo(10, 10);
        Assert.Equal(new Color(1, 0, 0), img.drawColor);
        f.MoveTo(150, 130);
        Assert.Equal(SelectionState.Highlighted, b.currentSelectionState);
        Assert.Equal(0.5f, img.drawColor.r, 4);
        f.Press(150, 130);
        Assert.Equal(0.25f, img.drawColor.r, 4);
        f.Release(150, 130);
        // The pointer is still over the button, so this also shows that disabled wins over hover.
        // Its tint halves the alpha.
        b.interactable = false;
        Assert.Equal(0.5f, img.drawColor.a, 4);
    }

    [Fact]
    public void Listener_that_removes_itself_runs_once_and_others_still_run()
    {
        using var f = new UIFixture();
        var b = f.Button("ok", 100, 100);
        int first = 0, second = 0;
        Action? once = null;
        // Declared as null first so that the lambda can name itself. It changes the listener list
        // while the event is being raised, which must not make the listener after it miss its
        // turn.
        once = () => { first++; b.onClick.RemoveListener(once!); };
        b.onClick.AddListener(once);
        b.onClick.AddListener(() => second++);
        f.Click(150, 130);
        f.Click(150, 130);
        Assert.Equal(1, first);
        Assert.Equal(2, second);
    }
}
