using CargoCourier.Engine;

namespace CargoCourier.Bench;

/// <summary>The shadow settings the city view is measured at.</summary>
public static class ShadowLevels
{
    public const ShadowLevel Off = ShadowLevel.Off;
    public static readonly ShadowLevel[] All = { ShadowLevel.Low, ShadowLevel.High };

    public static void Set(ShadowLevel level) => QualitySettings.shadowLevel = level;

    public static string Label(ShadowLevel level) => level.ToString().ToLowerInvariant();
}
