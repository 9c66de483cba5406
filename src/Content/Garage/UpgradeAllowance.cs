using CargoCourier.Game;

namespace CargoCourier.Content;

/// <summary>
/// The truck catalogue's engine and steering figures are the ones a truck drives with on the road, and
/// every truck leaves the garage with every upgrade installed. The templates therefore carry those
/// figures with the top-level boost divided out: the upgrades bring each truck back to exactly its
/// catalogue figures, so tuning the catalogue for driving feel stays what it was.
/// </summary>
public static class UpgradeAllowance
{
    /// <summary>What the installed upgrades multiply torque, top rpm and steering by (1.15).</summary>
    public static readonly float TopBoost = CarUpgrades.Boost(CarUpgrades.TopLevel);

    /// <summary>The template value that the upgrades raise to <paramref name="driven"/>.</summary>
    public static float Stock(float driven) => driven / TopBoost;
}
