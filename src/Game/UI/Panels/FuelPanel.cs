using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The pump: how much to buy on the slider, the price, Buy or Close.</summary>
public sealed class FuelPanel : HudPanel
{
    public Slider? sliderFuel;
    public Text? labelMFuelPrice;
    public Button? btnFCancel;
    public Button? btnFBuy;

    public override Button? mainButton => btnFBuy;
    public override Button? backButton => btnFCancel;

    protected override void Wire() => On(btnFCancel, Close);

    public void Show() => Open();

    public void SetPrice(float price, int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        SetText(labelMFuelPrice, percent + "% = " + MyGUIManager.MoneyText(price));
    }
}
