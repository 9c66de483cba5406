namespace CargoCourier.Engine;

/// <summary>
/// The sun: one directional light shines along its object's forward and casts the shadows (when the
/// shadow setting allows). Point lights only glow through their <see cref="Halo"/>.
/// </summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> Live = new();

    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = new(1f, 0.96f, 0.88f);
    public float intensity { get; set; } = 1f;
    public bool shadows { get; set; } = true;
    public float range { get; set; } = 10f;

    /// <summary>The first enabled directional light, or null.</summary>
    public static Light? sun
    {
        get
        {
            for (int i = 0; i < Live.Count; i++)
                if (Live[i].IsAlive && Live[i].isActiveAndEnabled && Live[i].type == LightType.Directional) return Live[i];
            return null;
        }
    }

    protected internal override void OnEnable() { if (!Live.Contains(this)) Live.Add(this); }
    protected internal override void OnDisable() => Live.Remove(this);
    protected internal override void OnDestroy() => Live.Remove(this);
}
