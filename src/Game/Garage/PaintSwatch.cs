using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// A swatch of the paint screen. A click previews its colour; from the keyboard or pad, the first Enter
/// previews and a second Enter on the same swatch confirms, so painting never needs the mouse.
/// </summary>
public sealed class PaintSwatch : Button
{
    public GarageSceneSettingsColor? screen;

    public override void OnSubmit()
    {
        if (screen != null && screen!.IsPreviewing(gameObject.name) && screen.btnUColor != null && screen.btnUColor!.IsInteractable())
        {
            screen.btnUColor.onClick.Invoke();
            return;
        }
        base.OnSubmit();
    }
}
