namespace CargoCourier.Engine;

/// <summary>Graphics settings the player can change; the host reads them every frame.</summary>
public static class QualitySettings
{
    /// <summary>Shadows from the sun's shadow map, or none.</summary>
    public static ShadowQuality shadows
    {
        get => RenderSettings.State.shadows;
        set => RenderSettings.State.shadows = value;
    }

    /// <summary>
    /// Shadows off, low (a smaller map, narrow soft edges) or high. Setting a level turns shadows on or off
    /// through <see cref="shadows"/>; turning them back on there keeps the last level.
    /// </summary>
    public static ShadowLevel shadowLevel
    {
        get
        {
            var s = RenderSettings.State;
            return s.shadows == ShadowQuality.Disable ? ShadowLevel.Off : s.shadowDetail == ShadowLevel.Low ? ShadowLevel.Low : ShadowLevel.High;
        }
        set
        {
            var s = RenderSettings.State;
            s.shadows = value == ShadowLevel.Off ? ShadowQuality.Disable : ShadowQuality.All;
            if (value != ShadowLevel.Off) s.shadowDetail = value;
        }
    }
}
