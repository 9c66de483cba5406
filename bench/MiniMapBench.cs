using System.Diagnostics;
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Engine.Raylib;
using CargoCourier.Game;

namespace CargoCourier.Bench;

/// <summary>
/// The minimap's price in a real window: the world's frame at the depot with the minimap shown
/// (drawn every other frame), drawn every frame, and hidden. Needs a display (xvfb-run).
/// </summary>
public sealed class MiniMapBench : IBench
{
    public string Name => "window.minimap";

    private const int Frames = 40;
    private const int Rounds = 6;

    public void Run() => WindowWorld.Run(Name, (_, host) =>
    {
        for (int i = 0; i < 120; i++) host.Step();
        var mini = EngineObject.FindObjectOfType<MiniMapView>()!;

        // The three ways in turn, several rounds: a software renderer's frame drifts more over a
        // run than the minimap costs, so each figure is the median over all its rounds.
        var everyOther = new List<double>();
        var every = new List<double>();
        var hidden = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            mini.renderEvery = 2;
            Measure(host, everyOther);
            mini.renderEvery = 1;
            Measure(host, every);
            mini.Toggle();
            Measure(host, hidden);
            mini.Toggle();
        }
        mini.renderEvery = 2;
        double off = Report.Median(hidden);
        Report.Figure("window.minimap.world_frame_ms_hidden", off, "ms/frame");
        Report.Figure("window.minimap.world_frame_ms_every_frame", Report.Median(every), "ms/frame", off);
        Report.Figure("window.minimap.world_frame_ms_every_other_frame", Report.Median(everyOther), "ms/frame", off);
    });

    private static void Measure(WindowHost host, List<double> times)
    {
        for (int i = 0; i < 4; i++) host.Step();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
    }
}
