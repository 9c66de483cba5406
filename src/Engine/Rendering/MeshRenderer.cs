namespace CargoCourier.Engine;

/// <summary>Draws its object's <see cref="MeshFilter"/> mesh, sub-mesh i with material slot i.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>Cached on first use; objects do not swap their filter.</summary>
    public MeshFilter? filter => _filter is not null && _filter.IsAlive ? _filter : (_filter = GetComponent<MeshFilter>());

    /// <summary>
    /// A plainer stand-in for the mesh (fewer corners, the same sub-meshes), shown instead of it farther
    /// than <see cref="StaticBatching.FarDistance"/> from the camera once the renderer is merged into a
    /// static batch. A renderer drawn by itself always shows its own mesh, and the sun always sees that.
    /// </summary>
    public Mesh? farMesh { get; set; }

    protected override Bounds WorldBounds()
    {
        var mesh = filter?.sharedMesh;
        if (mesh is null) return new Bounds(transform.position, default);
        return mesh.bounds.Transformed(transform.localToWorldMatrix);
    }

    protected internal override void OnEnable() { if (!isPartOfStaticBatch && RenderRegistry.Current is { } r) RenderRegistry.Add(r.meshRenderers, this); }
    protected internal override void OnDisable() { if (RenderRegistry.Current is { } r) RenderRegistry.Remove(r.meshRenderers, this); }
}
