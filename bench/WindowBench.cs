using CargoCourier.Engine.Raylib;
using CargoCourier.Engine.Raylib.Benchmarks;

namespace CargoCourier.Bench;

/// <summary>
/// The window host's frame cost against a bare Raylib loop drawing the same merged meshes, and the
/// cost of 200 UI panels with text against a bare Raylib loop drawing the same quads and glyphs. Needs a display: run under xvfb-run on a machine without one.
/// </summary>
public sealed class WindowBench : IBench
{
    public string Name => "window";

    public void Run()
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("window: skipped, no display (run under xvfb-run)");
            return;
        }
        var r = RendererBenchmark.Run();
        Report.Figure("window.street_2000_static_50_moving.frame_ms", r.oursMs, "ms/frame", r.bareMs);
        Report.Figure("window.street.draw_calls", r.drawCalls, "calls/frame", r.bareDrawCalls);
        Report.Figure("window.street.alloc_bytes_per_frame", r.allocBytesPerFrame, "B/frame");
        Report.Figure("window.ui_200_panels_with_text.frame_ms", r.uiMs, "ms/frame", r.uiBareMs);
        Report.Figure("window.ui_200_panels_with_text.bare_raylib_frame_ms", r.uiBareMs, "ms/frame");
        Report.Figure("window.ui_empty.frame_ms", r.emptyMs, "ms/frame");
        Report.Figure("window.ui_200_panels.graphics_drawn", r.uiGraphics, "graphics/frame");
        Report.Figure("window.ui_200_panels.alloc_bytes_per_frame", r.uiAllocBytesPerFrame, "B/frame");
    }
}
