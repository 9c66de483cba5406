namespace CargoCourier.Engine;

/// <summary>
/// Where a behaviour type's Update, FixedUpdate and LateUpdate run among the others of the same
/// phase: lower first, 0 by default, equal orders in the order they were enabled. Use the named
/// steps of <see cref="UpdateOrder"/> rather than bare numbers.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class UpdateOrderAttribute : Attribute
{
    public int Order { get; }
    public UpdateOrderAttribute(int order) => Order = order;
}

/// <summary>
/// The steps of a chain that must settle within one frame. A control reads the devices, the game
/// turns controls into axes, a vehicle reads the axes: each step sees what the one before it
/// produced this frame, whichever object was created first.
/// </summary>
public static class UpdateOrder
{
    /// <summary>On-screen controls reading keys, pointer and pad.</summary>
    public const int Controls = -200;
    /// <summary>Game code that turns controls into driving axes.</summary>
    public const int Axes = -100;
    /// <summary>Everything else, vehicles included.</summary>
    public const int Default = 0;
}
