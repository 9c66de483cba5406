/*
 * Checks moving focus between buttons by keyboard and gamepad, and pressing or cancelling from the
 * focused one. Grid builds the shared layout and a list that records the names of clicked buttons
 * in order. The tests then send input, let frames run and compare the event system's
 * currentSelected with the expected button.
 */
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.UI;

public class FocusNavigationTests
{
    // A 2×2 grid: tl tr on top, bl br below (y up), and a disabled button to the right of tr.
    private static (UIFixture f, Dictionary<string, Button> b, List<string> clicks) Grid()
    {
        var f = new UIFixture();
        var b = new Dictionary<string, Button>
        {
            ["tl"] = f.Button("tl", 100, 400),
            ["tr"] = f.Button("tr", 400, 400),
            ["bl"] = f.Button("bl", 100, 200),
            ["br"] = f.Button("br", 400, 200),
            ["off"] = f.Button("off", 700, 400),
        };
        b["off"].interactable = false;
        var clicks = new List<string>();
        // The loop variables are new in each pass, so each listener keeps its own button's name.
        foreach (var (name, button) in b) button.onClick.AddListener(() => clicks.Add(name));
        f.Host.Step();
        return (f, b, clicks);
    }

    [Fact]
    public void Arrows_move_between_buttons_and_enter_presses_the_focused_one()
    {
        var (f, b, clicks) = Grid();
        using (f)
        {
            f.Tap(KeyCode.DownArrow); // nothing focused: start at the top left
            Assert.Same(b["tl"], f.Events.currentSelected);
            f.Tap(KeyCode.RightArrow);
            Assert.Same(b["tr"], f.Events.currentSelected);
            f.Tap(KeyCode.RightArrow); // the disabled one is skipped, and there is nothing else
            Assert.Same(b["tr"], f.Events.currentSelected);
            f.Tap(KeyCode.DownArrow);
            Assert.Same(b["br"], f.Events.currentSelected);
            Assert.Equal(SelectionState.Selected, b["br"].currentSelectionState);
            f.Tap(KeyCode.LeftArrow);
            Assert.Same(b["bl"], f.Events.currentSelected);
            f.Tap(KeyCode.Return);
            // Moving focus must not click anything, so the list holds the one button that Return
            // pressed.
            Assert.Equal(new[] { "bl" }, clicks);
        }
    }

    [Fact]
    public void Pad_moves_and_presses_too_and_b_cancels()
    {
        var (f, b, clicks) = Grid();
        using (f)
        {
            int cancels = 0;
            f.Events.onCancel.AddListener(() => cancels++);
            // Focus is set directly, so the first move goes from tl instead of being spent on
            // finding a start.
            b["tl"].Select();
            f.Input.SetGamepadButton(GamepadButton.DpadDown, true);
            f.Host.Step();
            f.Input.SetGamepadButton(GamepadButton.DpadDown, false);
            f.Input.SetGamepadAxis(GamepadAxis.LeftX, 1f); // the stick moves once per push
            f.Host.Step(3);
            f.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
            f.Host.Step();
            // Down takes focus from tl to bl, and the stick to the right takes it on to br.
            Assert.Same(b["br"], f.Events.currentSelected);
            f.Input.SetGamepadButton(GamepadButton.South, true);
            f.Host.Step();
            // South is let go in the same frame that East goes down: South clicks the focused
            // button and East raises onCancel, each once.
            f.Input.SetGamepadButton(GamepadButton.South, false);
            f.Input.SetGamepadButton(GamepadButton.East, true);
            f.Host.Step();
            Assert.Equal(new[] { "br" }, clicks);
            Assert.Equal(1, cancels);
        }
    }

    [Fact]
    public void Focus_stays_on_the_topmost_canvas_and_a_disabled_focus_does_not_submit()
    {
        var (f, b, clicks) = Grid();
        using (f)
        {
            // Order 5 puts this canvas above the grid's, so navigation should see only its one
            // button.
            var popup = f.MakeCanvas("Popup", 5);
            var ok = f.Button("ok", 500, 300, parent: popup.transform);
            ok.onClick.AddListener(() => clicks.Add("ok"));
            f.Host.Step();
            f.Tap(KeyCode.UpArrow);
            // With nothing focused, the arrow picks a start on the popup and not the grid's top
            // left.
            Assert.Same(ok, f.Events.currentSelected);
            // The button keeps focus but can no longer be used, so Return must do nothing, and
            // must not fall through to the grid below.
            ok.interactable = false;
            f.Tap(KeyCode.Return);
            Assert.Empty(clicks);
            popup.gameObject.SetActive(false);
            f.Tap(KeyCode.UpArrow);
            // With the popup hidden, navigation returns to the grid and starts at its top left,
            // even though the key was Up.
            Assert.Same(b["tl"], f.Events.currentSelected);
        }
    }
}
