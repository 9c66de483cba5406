using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// A settings row the keyboard and pad can step: Left and Right press the row's own arrow buttons
/// instead of moving the focus, so Up and Down walk the rows and the arrows change the focused one.
/// </summary>
public sealed class SelectorButton : Button
{
    public Button? previous;
    public Button? next;

    /// <summary>Enter (pad A) on a row steps it forward, as the right arrow does.</summary>
    public override void OnSubmit()
    {
        if (next != null && next!.isActiveAndEnabled && next.IsInteractable()) next.onClick.Invoke();
    }

    protected override bool OnMove(MoveDirection direction)
    {
        var arrow = direction switch
        {
            MoveDirection.Left => previous,
            MoveDirection.Right => next,
            _ => null,
        };
        if (arrow == null) return false;
        if (arrow!.isActiveAndEnabled && arrow.IsInteractable()) arrow.onClick.Invoke();
        return true;
    }
}
