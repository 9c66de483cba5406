/*
 * Checks that the panels can be used from the keyboard alone. The theory opens a panel by name,
 * follows the arrow keys breadth first from the focused control, then compares what was reached
 * with the usable buttons and tries Esc. Open and PanelOf translate the same names, one into the
 * action that shows the panel and the other into the panel object. The two facts cover the focus
 * moving on when the focused button stops being interactable.
 */
using CargoCourier.Engine;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.UI;

/// <summary>Every panel of the world, walked with keys alone: no panel may become a dead end.</summary>
public class PanelKeysTests
{
    /// <summary>
    /// A new name needs a case in both Open and PanelOf: Open does nothing for an unknown name, and
    /// PanelOf answers with the map panel. A hyphen in the name also selects the mission yard and
    /// the check for Retry.
    /// </summary>
    public static TheoryData<string> PanelNames => new() { "offer", "done", "failed", "fuel", "nomoney", "pause", "map", "failed-retry", "pause-mission" };

    private static void Open(TruckYard yard, string panel)
    {
        var gui = yard.Gui;
        switch (panel)
        {
            case "offer": gui.SetAMissionGUI(2, 1200); break;
            case "done": gui.SetDoneMission(900); break;
            case "failed": gui.SetFMission(); break;
            case "fuel": gui.ShowFuelStation(); break;
            case "nomoney": gui.ShowNoM(); break;
            case "pause": yard.Input.TapKey(KeyCode.Escape); break;
            case "map": yard.Input.TapKey(KeyCode.M); break;
            case "failed-retry": Missions.MissionYard.Started(MissionType.Time, time: 1); break;
            case "pause-mission": Missions.MissionYard.Started(MissionType.Time); yard.Input.TapKey(KeyCode.Escape); break;
        }
        yard.Host.Step(3);
    }

    private static HudPanel PanelOf(TruckYard yard, string panel) => panel switch
    {
        "offer" => yard.Gui.offerPanel!,
        "done" => yard.Gui.donePanel!,
        "failed" or "failed-retry" => yard.Gui.failedPanel!,
        "fuel" => yard.Gui.fuelPanel!,
        "nomoney" => yard.Gui.noMoneyPanel!,
        "pause" or "pause-mission" => yard.Gui.pausePanel!,
        _ => yard.Gui.mapPanel!,
    };

    private static Selectable? Focus => EventSystem.Current!.currentSelected;

    [Theory]
    [MemberData(nameof(PanelNames))]
    public void Arrows_reach_every_usable_button_of_a_panel_and_a_key_leaves_it(string name)
    {
        // A running or failed mission shows Retry too; those need start and delivery points.
        using var yard = name.Contains('-') ? Missions.MissionYard.Open() : new TruckYard();
        yard.Host.Step(5);
        Open(yard, name);
        var panel = PanelOf(yard, name);
        Assert.True(panel.isOpen);
        Assert.NotNull(Focus);
        Assert.True(Focus!.transform.IsChildOf(panel.transform), $"the focus is on {Focus.name}, outside the {name} panel");

        // Inactive and non-interactable buttons are left out, since the arrows need not reach
        // them.
        var usable = panel.GetComponentsInChildren<Button>().Where(b => b.isActiveAndEnabled && b.IsInteractable()).ToHashSet();
        if (name.Contains('-')) Assert.Contains(usable, b => b.name == "Retry");
        // Every control the arrows lead to from every control already reached.
        var reached = new HashSet<Selectable> { Focus };
        var queue = new Queue<Selectable>(reached);
        KeyCode[] arrows = { KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.UpArrow };
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var key in arrows)
            {
                // The focus goes back to the control being explored before each arrow, because the
                // previous arrow may have moved it. Without this the four directions would be
                // tried from different controls.
                EventSystem.Current!.SetSelected(from);
                yard.Input.TapKey(key);
                yard.Host.Step();
                // Add returns false for a control already known, so each is queued once and the
                // walk ends even where arrows lead round in a circle.
                if (Focus is { } f && reached.Add(f)) queue.Enqueue(f);
            }
        }
        Assert.Empty(usable.Where(b => !reached.Contains(b)).Select(b => b.name));
        Assert.All(reached, s => Assert.True(s.transform.IsChildOf(panel.transform), $"the arrows left the {name} panel for {s.name}"));

        if (panel.backButton is null)
        {
            // Esc does nothing here on purpose; the way out is one of the buttons the arrows reach.
            Assert.Contains(reached, s => s is Button);
            return;
        }
        // The focus is still wherever the last arrow left it, so Esc has to work from there and
        // not just from the control focused on opening.
        yard.Input.TapKey(KeyCode.Escape);
        yard.Host.RunFor(0.5f);
        Assert.False(panel.isOpen, $"Esc did not close the {name} panel");
        // A closed panel must also give the world its normal speed back.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void After_the_doubling_video_the_focus_moves_to_Continue_and_Enter_leaves()
    {
        using var yard = new TruckYard();
        ServicesYard.VideoReady(yard.Host);
        MissionsScript.cMissionMoney = 900;
        Open(yard, "done");
        EventSystem.Current!.SetSelected(yard.Gui.btnMDAds);
        yard.Input.TapKey(KeyCode.Return);
        yard.Host.RunUntil(() => !yard.Gui.btnMDAds!.interactable, 8f, "the doubling video");
        // The button goes inert while the video screen may still be blocking input, so the test
        // waits for both before it presses Enter again.
        yard.Host.RunUntil(() => !ModalInput.Blocking, 3f, "the video screen closing");
        yard.Host.Step(2);

        // The test never selects Continue itself; the focus must have moved there when the
        // doubling button went inert.
        Assert.Same(yard.Gui.btnMDContinue, Focus);
        yard.Input.TapKey(KeyCode.Return);
        yard.Host.RunFor(0.5f);
        Assert.False(yard.Gui.donePanel!.isOpen);
    }

    [Fact]
    public void A_focused_button_that_goes_inert_hands_the_focus_to_the_panels_main_button()
    {
        using var yard = new TruckYard();
        Open(yard, "done");
        EventSystem.Current!.SetSelected(yard.Gui.btnMDAds);
        yard.Host.Step();
        Assert.Same(yard.Gui.btnMDAds, Focus);

        // The same handover as after the video, caused here by switching the button off directly.
        yard.Gui.btnMDAds!.interactable = false;
        yard.Host.Step();
        Assert.Same(yard.Gui.btnMDContinue, Focus);
    }
}
