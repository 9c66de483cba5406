namespace CargoCourier.Game;

/// <summary>What the player's money was spent on.</summary>
public enum MoneySpend
{
    Collision,
    Fuel,
    ReturnToBase,
}
