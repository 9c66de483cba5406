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
    public static float Stock(float driven)
    {
        float s = driven / TopBoost;
        // Dividing and multiplying back can miss by an ulp; step to the neighbour that lands exactly,
        // so the road figure is the catalogue's to the last bit.
        for (int i = 0; i < 8; i++)
        {
            float back = CarUpgrades.Raise(s, CarUpgrades.TopLevel);
            if (back == driven) break;
            s = back < driven ? MathF.BitIncrement(s) : MathF.BitDecrement(s);
        }
        return s;
    }
}
