using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>One weather the world may start with: whether it rains, and the sky that goes with it.</summary>
public struct WeatherStruct
{
    public bool rain;
    public Color skyTop;
    public Color skyHorizon;
    public Color fogTint;
    public float fogDensity;
    public Color ambient;
    /// <summary>How strong the sun shines through it, 0 to 1.</summary>
    public float sunIntensity;
}
