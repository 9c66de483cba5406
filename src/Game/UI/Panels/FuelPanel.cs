using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The pump: how much to buy on the slider, the price, Buy or Close. The station that opened it last prices and sells.</summary>
public sealed class FuelPanel : HudPanel
{
    public Slider? sliderFuel;
    public Text? labelMFuelPrice;
    public Button? btnFCancel;
    public Button? btnFBuy;

    /// <summary>The station whose pump the panel is open for.</summary>
    public FuelStation? owner;

    public override Button? mainButton => btnFBuy;
    public override Button? backButton => btnFCancel;
    /// <summary>The keys and the pad start on the slider: Left and Right step it, Enter still buys.</summary>
    public override Selectable? firstFocus => sliderFuel;

    protected override void Wire()
    {
        On(btnFCancel, OnClose);
        // Buying presses Close itself, which makes the click.
        if (btnFBuy != null) btnFBuy!.onClick.AddListener(() => owner?.AddFuel());
        if (sliderFuel != null) sliderFuel!.onValueChanged.AddListener(v => owner?.OnSlider(v));
    }

    public void Show() => Open();

    // A closing panel still fades for a moment; a second press of Buy in it must not sell again.
    private void OnClose()
    {
        owner = null;
        Close();
    }

    public void SetPrice(float price, int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        SetText(labelMFuelPrice, percent + "% = " + MyGUIManager.MoneyText(price));
    }
}
