namespace CargoCourier.Engine;

/// <summary>The running engine's window size in pixels (1280×720 headless unless a test sets another).</summary>
public static class Screen
{
    private static ScreenState S => GameEngine.Current.Screen;

    public static int width => S.width;
    public static int height => S.height;

    /// <summary>Reading gives the window's mode; writing asks the host to switch at the end of the frame.</summary>
    public static bool fullScreen
    {
        get => S.fullScreen;
        set => S.requestedFullScreen = value;
    }
}
