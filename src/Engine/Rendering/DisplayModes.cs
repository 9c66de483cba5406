namespace CargoCourier.Engine;

/// <summary>Window size, vertical sync and frame-rate cap the player can choose; the host applies a request at the end of the frame.</summary>
public static class DisplayModes
{
    private static ScreenState S => GameEngine.Current.Screen;

    public static int monitorWidth => S.monitorWidth;
    public static int monitorHeight => S.monitorHeight;

    public static void SetWindowSize(int width, int height) => S.requestedSize = (Math.Max(320, width), Math.Max(240, height));
    public static void SetVSync(bool on) => S.requestedVSync = on;
    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public static void SetFrameRateCap(int fps) => S.requestedFrameRate = Math.Max(0, fps);
}
