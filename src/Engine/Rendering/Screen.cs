namespace CargoCourier.Engine;

/// <summary>The running engine's window size in pixels.</summary>
public static class Screen
{
    private static ScreenState? S => GameEngine.CurrentOrNull?.GetSystem<ScreenState>();

    public static int width => S?.width ?? 1280;
    public static int height => S?.height ?? 720;

    public static bool fullScreen
    {
        get => S?.fullScreen ?? false;
        set { if (S is { } s) s.requestedFullScreen = value; }
    }
}
