namespace CargoCourier.Engine;

/// <summary>A soft glow sprite at its object's position (traffic lights, street lamps); switched by <c>enabled</c>.</summary>
public sealed class Halo : Behaviour
{
    public Color color { get; set; } = new(1f, 0.85f, 0.5f, 0.8f);
    /// <summary>Radius in metres.</summary>
    public float size { get; set; } = 0.6f;

    protected internal override void OnEnable() { if (RenderRegistry.Current is { } r) RenderRegistry.Add(r.halos, this); }
    protected internal override void OnDisable() { if (RenderRegistry.Current is { } r) RenderRegistry.Remove(r.halos, this); }
}
