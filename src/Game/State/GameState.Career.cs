namespace CargoCourier.Game;

// The career record: the run's copy of the saved record, and the money movements that have no other
// event (what a collision, a refuel or a return to base cost, and a doubled reward).
public sealed partial class GameState
{
    /// <summary>The career record of this run, loaded from the data folder on first use.</summary>
    public CareerStore? careerStore;

    /// <summary>Money left the player's purse: what for, and how much.</summary>
    public event Action<MoneySpend, float>? MoneySpent;
    /// <summary>Money came in on top of a delivery's reward (the doubled reward).</summary>
    public event Action<float>? MoneyEarned;

    internal void RaiseMoneySpent(MoneySpend kind, float amount)
    {
        if (amount > 0f) MoneySpent?.Invoke(kind, amount);
    }

    internal void RaiseMoneyEarned(float amount)
    {
        if (amount > 0f) MoneyEarned?.Invoke(amount);
    }
}
