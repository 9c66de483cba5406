namespace CargoCourier.Game;

/// <summary>
/// Where the mission clock, the cargo's condition and the fuel turn low and critical. The limits are
/// fixed amounts a player learns once, not shares of each mission, so "ten seconds" always means the same.
/// </summary>
public static class HudLevels
{
    public const int TimeLow = 30, TimeCritical = 10;
    public const int HealthLow = 50, HealthCritical = 25;
    public const int CargoLow = 50, CargoCritical = 25;
    public const int FuelLow = 25, FuelCritical = 10;

    public static HudLevel ForTime(int secondsLeft) => Of(secondsLeft, TimeLow, TimeCritical);
    public static HudLevel ForHealth(int percent) => Of(percent, HealthLow, HealthCritical);
    public static HudLevel ForCargo(float fraction) => Of((int)(fraction * 100f), CargoLow, CargoCritical);
    public static HudLevel ForFuel(int percent) => Of(percent, FuelLow, FuelCritical);

    private static HudLevel Of(int value, int low, int critical) =>
        value <= critical ? HudLevel.Critical : value <= low ? HudLevel.Low : HudLevel.Normal;
}
