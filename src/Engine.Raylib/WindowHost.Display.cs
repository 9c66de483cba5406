using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoCourier.Engine.Raylib;

// The player's display choices: window size, vertical sync and the frame-rate cap.
public sealed partial class WindowHost
{
    private void ApplyDisplayRequests()
    {
        int monitor = GetCurrentMonitor();
        int mw = GetMonitorWidth(monitor), mh = GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0)
        {
            _screen.monitorWidth = mw;
            _screen.monitorHeight = mh;
        }
        if (_screen.requestedSize is var (w, h))
        {
            _screen.requestedSize = null;
            // A full-screen window keeps the monitor's size; the new size shows when it goes back to a window.
            SetWindowSize(w, h);
            if (!_screen.fullScreen && mw > 0 && mh > 0) SetWindowPosition(Math.Max(0, (mw - w) / 2), Math.Max(0, (mh - h) / 2));
        }
        if (_screen.requestedVSync is bool vsync)
        {
            _screen.requestedVSync = null;
            if (vsync) SetWindowState(ConfigFlags.VSyncHint);
            else ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (_screen.requestedFrameRate is int fps)
        {
            _screen.requestedFrameRate = null;
            SetTargetFPS(fps);
        }
    }
}
