using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Game;

/// <summary>
/// Gives a menu's main button the keyboard and pad focus when it opens, so Enter works at once, and
/// lets Esc (pad B) press the way back when the menu has one.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    public Button? first;
    public Button? back;

    protected override void Start()
    {
        first?.Select();
        var events = EventSystem.Current;
        if (events is not null && back != null) events.onCancel.AddListener(PressBack);
    }

    protected override void OnDestroy() => EventSystem.Current?.onCancel.RemoveListener(PressBack);

    private void PressBack()
    {
        if (ModalInput.Blocking) return; // Esc belongs to the screen on top
        if (back != null && back!.isActiveAndEnabled && back.IsInteractable()) back.onClick.Invoke();
    }
}
