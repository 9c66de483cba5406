/*
 * Drives a Slider through the pointer, the arrow keys and code, and checks both its value and the
 * events it raises. Make builds the slider and returns it with its fixture and a list that records
 * onValueChanged. Each test then acts through the fixture, which runs the frames in which input is
 * handled, and compares the value and usually the list.
 */
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.UI;

public class SliderTests
{
    // A 400-wide track from x = 200 to 600 at y 100..140, with a fill child.
    private static (UIFixture f, Slider s, List<float> events) Make(bool wholeNumbers = false, float min = 0, float max = 1)
    {
        // Returned undisposed: the caller owns the fixture and wraps it in a using block.
        var f = new UIFixture();
        var go = f.Rect("slider", f.Canvas.transform, 200, 100, 400, 40);
        go.AddComponent<Image>();
        var s = go.AddComponent<Slider>();
        var fill = f.Rect("fill", go.transform, 0, 0, 0, 0);
        s.fillRect = (RectTransform)fill.transform;
        s.minValue = min;
        s.maxValue = max;
        s.wholeNumbers = wholeNumbers;
        var events = new List<float>();
        // Attached after the range is set, so the list holds only what the test itself causes.
        s.onValueChanged.AddListener(events.Add);
        f.Host.Step();
        return (f, s, events);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_and_raise_events()
    {
        var (f, s, events) = Make();
        using (f)
        {
            // The value is the distance along the track: (300 - 200) / 400 = 0.25, and x = 500
            // gives 0.75.
            f.Press(300, 120);
            Assert.Equal(0.25f, s.value, 3);
            f.MoveTo(500, 125);
            Assert.Equal(0.75f, s.value, 3);
            f.MoveTo(900, 125); // past the end: clamped
            f.Release(900, 125);
            Assert.Equal(1f, s.value);
            // Three events for four pointer steps: the release at an unchanged value adds none.
            Assert.Equal(new[] { 0.25f, 0.75f, 1f }, events.Select(v => MathF.Round(v, 3)));
            // The fill follows the value.
            Assert.Equal(1f, s.fillRect!.anchorMax.X);
        }
    }

    [Fact]
    public void Whole_numbers_round_and_unchanged_values_raise_nothing()
    {
        var (f, s, events) = Make(wholeNumbers: true, min: 0, max: 10);
        using (f)
        {
            // A third of the way along gives 3.3 on the 0..10 range, which rounds to 3; the next
            // move gives 3.4.
            f.Press(200 + 400 * 0.33f, 120);
            Assert.Equal(3f, s.value);
            f.MoveTo(200 + 400 * 0.34f, 120); // still rounds to 3
            f.Release(200 + 400 * 0.34f, 120);
            Assert.Equal(new[] { 3f }, events);
        }
    }

    [Fact]
    public void Disabled_slider_ignores_the_pointer_and_code_can_set_without_notifying()
    {
        var (f, s, events) = Make();
        using (f)
        {
            s.interactable = false;
            f.Press(500, 120);
            f.MoveTo(550, 120);
            f.Release(550, 120);
            Assert.Equal(0f, s.value);
            s.SetValueWithoutNotify(0.4f);
            Assert.Equal(0.4f, s.value);
            Assert.Empty(events);
            // Setting the value from code works while interactable is false; 2 is clamped to 1,
            // and the event carries the clamped value.
            s.value = 2f;
            Assert.Equal(new[] { 1f }, events);
        }
    }

    [Fact]
    public void A_listener_can_push_the_value_back()
    {
        // The refuel panel holds its slider at or above the fuel already in the tank.
        var (f, s, events) = Make();
        using (f)
        {
            // Pressing at 260 gives 0.15, so the listener sets the value from inside the event.
            // The nested call sees 0.5, fails the test and ends the recursion.
            s.onValueChanged.AddListener(v => { if (v < 0.5f) s.value = 0.5f; });
            f.Press(260, 120);
            f.Release(260, 120);
            Assert.Equal(0.5f, s.value);
        }
    }

    [Fact]
    public void Arrows_step_a_focused_slider()
    {
        var (f, s, _) = Make();
        using (f)
        {
            // The keys act on the selected slider; each tap moves it by 0.1 on this 0..1 range.
            s.Select();
            f.Tap(KeyCode.RightArrow);
            f.Tap(KeyCode.RightArrow);
            Assert.Equal(0.2f, s.value, 4);
            f.Tap(KeyCode.LeftArrow);
            Assert.Equal(0.1f, s.value, 4);
        }
    }
}
