using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// Falling streaks in a box around its object (which follows the truck). Simulated here in game time,
/// headless too; the host draws each drop as a short line.
/// </summary>
public sealed class RainParticles : Behaviour
{
    private Vector3[] _drops = Array.Empty<Vector3>();
    private uint _seed = 12345;

    public int count { get; set; } = 1500;
    public Vector3 area { get; set; } = new(40f, 20f, 40f);
    public float fallSpeed { get; set; } = 18f;
    public float streakLength { get; set; } = 0.6f;
    public Color color { get; set; } = new(0.75f, 0.8f, 0.9f, 0.45f);

    public int dropCount => _drops.Length;
    /// <summary>Drop positions relative to the object.</summary>
    public ReadOnlySpan<Vector3> drops => _drops;

    protected internal override void Start() => Fill();

    protected internal override void OnEnable() { if (RenderRegistry.Current is { } r) RenderRegistry.Add(r.rain, this); }
    protected internal override void OnDisable() { if (RenderRegistry.Current is { } r) RenderRegistry.Remove(r.rain, this); }

    private float Next()
    {
        _seed = _seed * 1664525u + 1013904223u;
        return (_seed >> 8) / 16777216f;
    }

    private void Fill()
    {
        if (_drops.Length != count) _drops = new Vector3[Math.Max(0, count)];
        for (int i = 0; i < _drops.Length; i++)
            _drops[i] = new Vector3((Next() - 0.5f) * area.X, Next() * area.Y, (Next() - 0.5f) * area.Z);
    }

    protected internal override void Update()
    {
        if (_drops.Length != count) Fill();
        float dy = fallSpeed * Time.deltaTime;
        for (int i = 0; i < _drops.Length; i++)
        {
            ref var d = ref _drops[i];
            d.Y -= dy;
            if (d.Y < 0f) d = new Vector3((Next() - 0.5f) * area.X, area.Y + d.Y, (Next() - 0.5f) * area.Z);
        }
    }
}
