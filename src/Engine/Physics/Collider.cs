namespace CargoCourier.Engine;

/// <summary>A shape that collides, or (as a trigger) reports what enters and leaves it.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger { get; set; }
}
