using CargoCourier.Engine;
using CargoCourier.Platform;

namespace CargoCourier.Game;

/// <summary>
/// Moves the simulators' clock on by each frame's real time (a paused world does not stop a video),
/// or, when they run on a worker thread, stops that thread with the engine.
/// </summary>
internal sealed class SimulatorPump : IEngineSystem
{
    private readonly ManualScheduler? _manual;
    private readonly WorkerScheduler? _worker;

    public SimulatorPump(ManualScheduler? manual, WorkerScheduler? worker)
    {
        _manual = manual;
        _worker = worker;
    }

    void IEngineSystem.OnFrameStart() => _manual?.Advance(Time.unscaledDeltaTime);

    void IEngineSystem.OnQuit() => _worker?.Dispose();
}
