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
}
