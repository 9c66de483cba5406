using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Marks where the truck is placed when the world opens, on a restart and on a return to base.</summary>
public sealed class StartPointScript : Behaviour
{
    /// <summary>The start point of the loaded world, or null when it has none.</summary>
    public static Transform? GetStartPoint() => FindObjectOfType<StartPointScript>()?.transform;
}
