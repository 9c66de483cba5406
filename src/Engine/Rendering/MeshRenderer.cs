namespace CargoCourier.Engine;

/// <summary>Draws its object's <see cref="MeshFilter"/> mesh, sub-mesh i with material slot i.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>Cached on first use; objects do not swap their filter.</summary>
    public MeshFilter? filter => _filter is not null && _filter.IsAlive ? _filter : (_filter = GetComponent<MeshFilter>());

    protected override Bounds WorldBounds()
    {
        var mesh = filter?.sharedMesh;
        if (mesh is null) return new Bounds(transform.position, default);
        return mesh.bounds.Transformed(transform.localToWorldMatrix);
    }

    protected internal override void OnEnable() { if (!isPartOfStaticBatch && RenderRegistry.Current is { } r) RenderRegistry.Add(r.meshRenderers, this); }
    protected internal override void OnDisable() { if (RenderRegistry.Current is { } r) RenderRegistry.Remove(r.meshRenderers, this); }
}
