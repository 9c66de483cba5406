namespace CargoCourier.Engine;

/// <summary>Per-engine storage behind <see cref="RenderSettings"/> and <see cref="QualitySettings"/>.</summary>
public sealed class RenderState : IEngineSystem
{
    int IEngineSystem.Order => FrameOrder.Rendering;

    public Color ambientLight { get; set; } = new(0.42f, 0.45f, 0.52f);
    public bool fog { get; set; } = true;
    public Color fogColor { get; set; } = new(0.68f, 0.76f, 0.86f);
    public float fogDensity { get; set; } = 0.006f;
    public Color skyTop { get; set; } = new(0.32f, 0.52f, 0.85f);
    public Color skyHorizon { get; set; } = new(0.72f, 0.8f, 0.9f);
    public ShadowQuality shadows { get; set; } = ShadowQuality.All;
    /// <summary>The level shadows are drawn at while they are on.</summary>
    public ShadowLevel shadowDetail { get; set; } = ShadowLevel.High;
}
