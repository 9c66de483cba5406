namespace CargoCourier.Engine;

/// <summary>
/// The look of the world: ambient light, distance fog and the sky gradient. Weather changes these
/// together; the values live on the running engine so each test starts from the defaults.
/// </summary>
public static class RenderSettings
{
    private static readonly RenderState Fallback = new();

    internal static RenderState State => GameEngine.CurrentOrNull?.GetSystem<RenderState>() ?? Fallback;

    public static Color ambientLight { get => State.ambientLight; set => State.ambientLight = value; }
    public static bool fog { get => State.fog; set => State.fog = value; }
    public static Color fogColor { get => State.fogColor; set => State.fogColor = value; }
    /// <summary>Exponential-squared fog density per metre.</summary>
    public static float fogDensity { get => State.fogDensity; set => State.fogDensity = value; }
    public static Color skyTopColor { get => State.skyTop; set => State.skyTop = value; }
    public static Color skyHorizonColor { get => State.skyHorizon; set => State.skyHorizon = value; }

    /// <summary>Sets the sky, fog and ambient in one go (a weather preset).</summary>
    public static void SetSky(Color top, Color horizon, Color fogTint, float density, Color ambient)
    {
        var s = State;
        s.skyTop = top; s.skyHorizon = horizon; s.fogColor = fogTint; s.fogDensity = density; s.ambientLight = ambient;
        s.fog = density > 0f;
    }
}
