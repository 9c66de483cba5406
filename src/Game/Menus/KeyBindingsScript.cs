/*
 * Lets the player rebind actions through a page with two states: idle, or waiting for one press. A
 * row's button calls Begin, which locks the buttons and shows the prompt; Update then polls each
 * frame until a usable key or pad button goes down, hands it to KeyBindings, which stores it and
 * settles clashes, and returns to idle through Cancel. The labels are redrawn from KeyBindings, so
 * the page keeps no bindings of its own.
 */
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The key bindings page: a row an action with its key and its pad button. Pressing one waits for
/// the next key or pad button (Esc cancels); one that another action had is swapped with it, and
/// the page says so. Every change is saved at once.
/// </summary>
public sealed class KeyBindingsScript : Behaviour
{
    /// <summary>Caption text of each action, in <see cref="BindAction"/> order.</summary>
    public static readonly int[] ActionTexts =
        { TextIds.BindGas, TextIds.BindBrake, TextIds.BindLeft, TextIds.BindRight, TextIds.BindHandbrake, TextIds.HudCamera, TextIds.HudMap };

    public Button?[] keyButtons = new Button?[(int)BindAction.Count];
    public Button?[] padButtons = new Button?[(int)BindAction.Count];
    public Text?[] keyLabels = new Text?[(int)BindAction.Count];
    public Text?[] padLabels = new Text?[(int)BindAction.Count];
    public Button? btnRestore;
    public GameObject? prompt;
    public Text? promptAction;
    public Text? status;

    /// <summary>
    /// BindAction.Count stands for no action and marks the idle state.
    /// </summary>
    private BindAction _waitingFor = BindAction.Count;
    /// <summary>
    /// Cancel leaves this as it was, and Update still reads it afterwards to choose the button to
    /// focus.
    /// </summary>
    private bool _waitingForPad;
    private bool _wired;
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    public bool capturing => _waitingFor != BindAction.Count;

    protected override void OnEnable()
    {
        if (!_wired)
        {
            _wired = true;
            for (int i = 0; i < (int)BindAction.Count; i++)
            {
                // A fresh local for each turn of the loop: handlers capturing i itself would share
                // it and see its final value, 7.
                var a = (BindAction)i;
                MenuButtons.Wire(keyButtons[i], () => Begin(a, pad: false));
                MenuButtons.Wire(padButtons[i], () => Begin(a, pad: true));
            }
            MenuButtons.Wire(btnRestore, RestoreDefaults);
        }
        Cancel();
        if (status != null) status!.text = "";
        Show();
    }

    protected override void OnDisable() => Cancel();

    public void Show()
    {
        for (int i = 0; i < (int)BindAction.Count; i++)
        {
            if (keyLabels[i] != null) keyLabels[i]!.text = KeyBindings.KeyName(KeyBindings.Key((BindAction)i));
            if (padLabels[i] != null) padLabels[i]!.text = KeyBindings.PadName(KeyBindings.Pad((BindAction)i));
        }
    }

    public void Begin(BindAction action, bool pad)
    {
        _waitingFor = action;
        _waitingForPad = pad;
        SetButtonsUsable(false);
        if (promptAction != null) promptAction!.text = GameLocalization.GetCL(ActionTexts[(int)action]) + (pad ? " (" + GameLocalization.GetCL(TextIds.BindGamepad) + ")" : "");
        if (prompt != null) prompt!.SetActive(true);
        if (status != null) status!.text = "";
    }

    public void Cancel()
    {
        // Read before the reset below, which would make it false; a call while idle then leaves
        // the buttons' state alone.
        bool was = capturing;
        _waitingFor = BindAction.Count;
        if (prompt != null) prompt!.SetActive(false);
        if (was) SetButtonsUsable(true);
    }

    public void RestoreDefaults()
    {
        KeyBindings.RestoreDefaults();
        if (status != null) status!.text = "";
        Show();
    }

    protected override void Update()
    {
        if (!capturing) return;
        // Both are reserved in KeyBindings, so neither can be bound, and either one ends a key
        // wait or a pad wait.
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.East))
        {
            Cancel();
            return;
        }
        // Cancel resets _waitingFor to Count, so the action is kept for the focus step; index 7
        // would lie past the seven-entry arrays.
        var action = _waitingFor;
        BindAction? swapped = null;
        bool taken = false;
        if (_waitingForPad)
        {
            for (var b = (GamepadButton)0; b < GamepadButton.Count && !taken; b++)
            {
                if (!Input.GetGamepadButtonDown(b) || KeyBindings.Reserved(b)) continue;
                swapped = KeyBindings.SetPad(action, b);
                taken = true;
            }
        }
        else
        {
            for (int i = 0; i < AllKeys.Length && !taken; i++)
            {
                var k = AllKeys[i];
                if (KeyBindings.Reserved(k) || !Input.GetKeyDown(k)) continue;
                swapped = KeyBindings.SetKey(action, k);
                taken = true;
            }
        }
        // No press, a reserved one or one on the other device keeps the wait going.
        if (!taken) return;
        // Comes before the Select below, so the focus goes to a button that is usable again.
        Cancel();
        Show();
        // If Gas has W and Camera has C, giving C to Gas moves W to Camera, and the status names
        // Camera.
        if (status != null)
            status!.text = swapped is { } s ? GameLocalization.GetCL(TextIds.BindSwapped) + " " + GameLocalization.GetCL(ActionTexts[(int)s]) : "";
        var focus = _waitingForPad ? padButtons[(int)action] : keyButtons[(int)action];
        focus?.Select();
    }

    private void SetButtonsUsable(bool on)
    {
        // One index runs over both arrays, so padButtons needs at least as many entries as
        // keyButtons.
        for (int i = 0; i < keyButtons.Length; i++)
        {
            if (keyButtons[i] != null) keyButtons[i]!.interactable = on;
            if (padButtons[i] != null) padButtons[i]!.interactable = on;
        }
        if (btnRestore != null) btnRestore!.interactable = on;
    }
}
