namespace CargoCourier.Engine;

/// <summary>
/// Draws something with materials, one per slot. Reading <see cref="material"/> or <see cref="materials"/>
/// gives this renderer its own copies, so recolouring one truck leaves the others alone; the shared
/// ones stay shared.
/// </summary>
public abstract partial class Renderer : Behaviour
{
    private static readonly Material DefaultMaterial = new("Default");
    private Material[] _shared = { DefaultMaterial };
    private bool _instanced;

    public Material[] sharedMaterials
    {
        get => _shared;
        set { _shared = value is { Length: > 0 } ? value : new[] { DefaultMaterial }; _instanced = false; }
    }

    public Material sharedMaterial
    {
        get => _shared[0];
        set { _shared = new[] { value }; _instanced = false; }
    }

    /// <summary>This renderer's own copy of its first material.</summary>
    public Material material
    {
        get { MakeInstances(); return _shared[0]; }
        set => sharedMaterial = value;
    }

    /// <summary>This renderer's own copies of every slot.</summary>
    public Material[] materials
    {
        get { MakeInstances(); return _shared; }
        set => sharedMaterials = value;
    }

    public bool castShadows { get; set; } = true;
    /// <summary>Merged into a static batch (see <see cref="StaticBatching"/>); drawn through the batch, not by itself.</summary>
    public bool isPartOfStaticBatch { get; internal set; }
    /// <summary>Draws a static batch: it never moves, so the sun's view of it can be kept between frames.</summary>
    public bool isStaticBatch { get; internal set; }

    public Bounds bounds => WorldBounds();

    protected virtual Bounds WorldBounds() => new(transform.position, default);

    private void MakeInstances()
    {
        if (_instanced) return;
        var copy = new Material[_shared.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = new Material(_shared[i]);
        _shared = copy;
        _instanced = true;
    }
}
