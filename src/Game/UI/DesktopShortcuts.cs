using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// Keyboard and pad shortcuts for the world's buttons: Esc (pad Start or B) goes back from the open
/// panel or pauses, Enter (pad A) presses the open panel's main button, M (pad Select) the map, C
/// (pad Y) the camera. Losing the window's focus while driving pauses. Every shortcut presses the
/// button itself, so its handler and click run exactly as for a mouse click and a button that is
/// not usable ignores it.
/// </summary>
public sealed class DesktopShortcuts : Behaviour
{
    public MyGUIManager? gui;

    // One row per panel: the panel, the button Enter presses, the button Esc presses (none: Esc does nothing there).
    private GameObject?[] _panels = Array.Empty<GameObject?>();
    private Button?[] _main = Array.Empty<Button?>();
    private Button?[] _back = Array.Empty<Button?>();
    private Selectable?[] _first = Array.Empty<Selectable?>();
    private int _lastOpen = -1;

    protected override void Start()
    {
        gui ??= MyGUIManager.myGuiManager;
        if (gui == null) return;
        var panels = new List<GameObject?>();
        var main = new List<Button?>();
        var back = new List<Button?>();
        var first = new List<Selectable?>();
        foreach (var p in gui!.Panels())
        {
            panels.Add(p.gameObject);
            main.Add(p.mainButton);
            back.Add(p.backButton);
            first.Add(p.firstFocus);
        }
        _panels = panels.ToArray();
        _main = main.ToArray();
        _back = back.ToArray();
        _first = first.ToArray();
    }

    /// <summary>The index of the open panel in the table, or −1 while driving.</summary>
    public int OpenPanel()
    {
        for (int i = 0; i < _panels.Length; i++)
        {
            var p = _panels[i];
            if (p != null && p!.activeSelf) return i;
        }
        return -1;
    }

    protected override void Update()
    {
        if (gui == null || ModalInput.Blocking) return; // a video on top owns the keys
        var g = gui!;
        int open = OpenPanel();
        var events = EventSystem.Current;

        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.Start) || Input.GetGamepadButtonDown(GamepadButton.East))
        {
            if (open < 0) Press(g.btnPause);
            else Press(_back[open]);
        }
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetGamepadButtonDown(GamepadButton.South))
        {
            // The event system has already submitted a focused button of this panel; pressing the main one too would act twice.
            // A focused slider takes no Enter of its own, so there Enter still means the main button.
            if (open >= 0 && !ButtonFocusIsOn(events, _panels[open])) Press(_main[open]);
        }
        else if (KeyBindings.Down(BindAction.Map))
        {
            if (open == 0) Press(g.btnMapX);
            else if (open < 0) Press(g.btnMap);
        }
        else if (KeyBindings.Down(BindAction.Camera))
        {
            if (open < 0) Press(g.btnCamera);
        }

        KeepFocus(events, OpenPanel());
    }

    /// <summary>
    /// While a panel is open the focus rests on one of its buttons, its main one when it opens, so
    /// the arrows and the pad start from there. While driving nothing has the focus: the arrows steer,
    /// and Enter must not press a HUD button they happened to reach.
    /// </summary>
    private void KeepFocus(EventSystem? events, int open)
    {
        if (events is null) return;
        if (open < 0)
        {
            if (events.currentSelected is not null) events.SetSelected(null);
        }
        // A focused button that has gone inert (a used "Double reward") would leave Enter doing nothing.
        else if (open != _lastOpen || !FocusIsOn(events, _panels[open]) || !Usable(events.currentSelected))
        {
            Selectable? target = Usable(_first[open]) ? _first[open] : Usable(_main[open]) ? _main[open] : _back[open];
            if (Usable(target)) events.SetSelected(target);
        }
        _lastOpen = open;
    }

    private static bool FocusIsOn(EventSystem? events, GameObject? panel)
    {
        var focused = events?.currentSelectedGameObject;
        if (focused == null || panel == null) return false;
        for (Transform? t = focused!.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t.gameObject, panel)) return true;
        return false;
    }

    private static bool ButtonFocusIsOn(EventSystem? events, GameObject? panel) =>
        events?.currentSelected is Button && FocusIsOn(events, panel);

    private static bool Usable(Selectable? b) => b != null && b!.isActiveAndEnabled && b.IsInteractable();

    private static void Press(Button? b)
    {
        if (Usable(b)) b!.onClick.Invoke();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && gui != null && OpenPanel() < 0) Press(gui!.btnPause);
    }
}
