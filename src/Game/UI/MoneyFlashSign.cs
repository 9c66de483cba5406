using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The money flash says gained or lost twice over: an arrow up or down beside the amount, and the
/// amount in the money's colour or in the warning colour (their safe twins with the colour-blind palette).
/// </summary>
public sealed class MoneyFlashSign : Behaviour
{
    public Text? label;
    public Image? arrow;

    public int change { get; private set; }
    private bool _shownSafe;

    public void Show(int amount)
    {
        change = amount;
        Apply();
    }

    protected override void LateUpdate()
    {
        if (_shownSafe != HudPalette.colorBlind) Apply();
    }

    private void Apply()
    {
        _shownSafe = HudPalette.colorBlind;
        var colour = HudPalette.Money(change, _shownSafe);
        if (label != null) label!.color = colour;
        if (arrow != null)
        {
            arrow!.icon = change < 0 ? UIIcon.ArrowDown : UIIcon.ArrowUp;
            arrow.iconColor = colour;
        }
    }
}
