using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// A solid box in its object's space that hides whatever stands behind it, such as a building's
/// block. The drawer puts the boxes near the camera into an <see cref="OcclusionBuffer"/> each frame
/// and skips the parts of static batches they hide. The box must lie inside what is drawn there.
/// </summary>
public sealed class Occluder : Behaviour
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;

    protected internal override void OnEnable() { if (RenderRegistry.Current is { } r) RenderRegistry.Add(r.occluders, this); }
    protected internal override void OnDisable() { if (RenderRegistry.Current is { } r) RenderRegistry.Remove(r.occluders, this); }
}
