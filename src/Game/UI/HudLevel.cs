namespace CargoCourier.Game;

/// <summary>How urgent a value on the HUD is: fine, running low, or about to end the run.</summary>
public enum HudLevel
{
    Normal,
    Low,
    Critical,
}
