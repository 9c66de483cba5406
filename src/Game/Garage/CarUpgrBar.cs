namespace CargoCourier.Game;

/// <summary>Where the garage's three stat bars start for one truck, before its upgrades add to them.</summary>
public sealed class CarUpgrBar
{
    public float uPB1 = 0.25f;
    public float uPB2 = 0.25f;
    public float uPB3 = 0.25f;
}
