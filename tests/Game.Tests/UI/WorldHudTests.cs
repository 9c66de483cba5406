/*
 * Checks how the world's interface is wired and how it answers the keyboard. The tests reach the
 * managers through their static instances, send keys through the host's input, and read back
 * active panels, button input and Time.timeScale. Panels take a moment to disappear, so most
 * checks for a closed panel first run the host for 0.3 seconds. The time scale is static and is
 * restored after each test.
 */
using System.Reflection;
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game.Tests.UI;

public sealed class WorldHudTests : IDisposable
{
    private readonly HeadlessHost _host = HudYard.Open();

    public void Dispose()
    {
        // The time scale is static and would outlive this host, so a test that ends paused would
        // slow down the next one.
        Time.timeScale = 1f;
        _host.Dispose();
    }

    private MyGUIManager Gui => MyGUIManager.myGuiManager!;

    /// <summary>
    /// The key is down for one frame and up for the next. Without the second step, a following Tap
    /// of the same key might not count as a new press.
    /// </summary>
    private void Tap(KeyCode key)
    {
        _host.Input.SetKey(key, true);
        _host.Step();
        _host.Input.SetKey(key, false);
        _host.Step();
    }

    [Fact]
    public void Every_field_the_game_reads_is_wired_and_every_panel_starts_closed()
    {
        var missing = new List<string>();
        // Looks at public instance fields that hold a component or a game object and gathers the
        // empty ones, so one run names them all. Lists are not covered, which is why missionTypeGo
        // is checked separately below.
        void Check(object owner)
        {
            foreach (var f in owner.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                // The truck panel's target is the truck's to hand over when it arrives.
                if ((typeof(Component).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(GameObject)) && f.GetValue(owner) is null && f.Name != "targetTransform")
                    missing.Add(owner.GetType().Name + "." + f.Name);
        }
        Check(Gui);
        Check(CarUI.carUI!);
        Check(MobileButtonsHolder.mobileButtonsHolder!);
        Assert.Empty(missing);

        Assert.Equal(3, Gui.missionTypeGo.Count);
        Assert.All(Gui.missionTypeGo, Assert.NotNull);
        Assert.NotNull(Gui.labelMM!.GetComponent<AudioSource>());
        Assert.NotNull(EngineObject.FindObjectOfType<MyCarInput>());
        var panels = new[] { Gui.panelBg, Gui.panelMission, Gui.panelMissionDone, Gui.panelMissionF, Gui.panelFuel, Gui.panelNoM, Gui.panelPause, Gui.panelMap, Gui.bubbleGo };
        Assert.All(panels, p => Assert.False(p!.activeSelf, p.name + " is open at start"));
        // The floating panel moves by its parent; the wheel waits for its control scheme.
        Assert.NotNull(CarUI.carUI!.transform.parent);
        Assert.Same(CarUI.carUI.transform.parent, CarUI.carUI.goTransform);
        Assert.False(MobileButtonsHolder.mobileButtonsHolder!.steeringWheel!.activeSelf);
        Assert.NotNull(MobileButtonsHolder.mobileButtonsHolder.steeringWheel.GetComponent<SteeringWheelControl>());
    }

    [Theory]
    [InlineData("gasButton", KeyCode.W)]
    [InlineData("gasButton", KeyCode.UpArrow)]
    [InlineData("brakeButton", KeyCode.S)]
    [InlineData("leftButton", KeyCode.LeftArrow)]
    [InlineData("rightButton", KeyCode.D)]
    [InlineData("handbrakeButton", KeyCode.Space)]
    public void Driving_keys_hold_their_on_screen_button(string field, KeyCode key)
    {
        var holder = MobileButtonsHolder.mobileButtonsHolder!;
        // The field is looked up by its name as text, so renaming it breaks this test when it
        // runs, not when it compiles.
        var go = (GameObject)typeof(MobileButtonsHolder).GetField(field)!.GetValue(holder)!;
        var button = go.GetComponent<TouchButton>()!;
        _host.Input.SetKey(key, true);
        // Half a second gives the button's input time to rise to its full value of 1.
        _host.RunFor(0.5f);
        Assert.Equal(1f, button.input);
        Assert.False(Gui.panelPause!.activeSelf);
    }

    [Fact]
    public void Esc_pauses_then_resumes_and_M_opens_and_closes_the_map()
    {
        Tap(KeyCode.Escape);
        Assert.True(Gui.panelPause!.activeSelf);
        _host.RunFor(0.3f);
        Assert.Equal(MyGUIManager.PausedTimeScale, Time.timeScale);

        Tap(KeyCode.Escape);
        // The time scale must return with the key press itself, while the panel is given 0.3
        // seconds more to disappear.
        Assert.Equal(1f, Time.timeScale);
        _host.RunFor(0.3f);
        Assert.False(Gui.panelPause.activeSelf);

        Tap(KeyCode.M);
        Assert.True(Gui.panelMap!.activeSelf);
        Tap(KeyCode.M);
        _host.RunFor(0.3f);
        Assert.False(Gui.panelMap.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Enter_on_the_offer_panel_presses_Start_once_whether_or_not_it_has_the_focus(bool focused)
    {
        Gui.SetAMissionGUI(0, 250);
        _host.Step();
        // Without a selection, Enter has to reach Start through the panel. With one, the focused
        // button can answer as well, and the count of 1 shows that the two do not both fire.
        if (!focused) EventSystem.Current!.SetSelected(null);
        int starts = 0;
        Gui.onMStart.AddListener(() => starts++);
        Tap(KeyCode.Return);
        Assert.Equal(1, starts);
        _host.RunFor(0.3f);
        Assert.False(Gui.panelMission!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Esc_declines_an_offer_and_leaves_a_button_that_cannot_be_used_alone()
    {
        Gui.SetAMissionGUI(2, 900);
        _host.Step();
        // Esc works through the Cancel button, so while that button is inert the offer must stay
        // open.
        Gui.btnMCancel!.interactable = false;
        Tap(KeyCode.Escape);
        Assert.True(Gui.panelMission!.activeSelf);

        Gui.btnMCancel.interactable = true;
        int starts = 0;
        Gui.onMStart.AddListener(() => starts++);
        Tap(KeyCode.Escape);
        _host.RunFor(0.3f);
        Assert.False(Gui.panelMission.activeSelf);
        // Declining must also drop the listeners of onMStart; raising the event by hand shows that
        // the one added above is gone.
        Gui.onMStart.Invoke();
        Assert.Equal(0, starts);
    }

    [Fact]
    public void Losing_the_window_pauses_only_while_driving()
    {
        _host.Engine.SetFocus(false);
        Assert.True(Gui.panelPause!.activeSelf);
        _host.Engine.SetFocus(true);
        Tap(KeyCode.Escape);
        _host.RunFor(0.3f);
        Assert.False(Gui.panelPause.activeSelf);

        // With the failure panel already open, losing the window must not put the pause panel on
        // top of it.
        Gui.SetFMission();
        _host.Step();
        _host.Engine.SetFocus(false);
        Assert.False(Gui.panelPause.activeSelf);
        Assert.True(Gui.panelMissionF!.activeSelf);
    }
}
