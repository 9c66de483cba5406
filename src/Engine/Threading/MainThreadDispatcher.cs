namespace CargoCourier.Engine;

/// <summary>
/// Hands work from other threads (ad and game-service callbacks) to the main thread: posted actions run
/// at the start of the next frame, in the order they were posted.
/// </summary>
public sealed class MainThreadDispatcher : IEngineSystem
{
    int IEngineSystem.Order => FrameOrder.Dispatcher;

    private readonly object _gate = new();
    private List<Action> _posted = new();
    private List<Action> _running = new();

    /// <summary>Queues <paramref name="action"/> for the next frame. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate) _posted.Add(action);
    }

    /// <summary>Actions waiting for the next frame.</summary>
    public int PendingCount
    {
        get { lock (_gate) return _posted.Count; }
    }

    void IEngineSystem.OnFrameStart() => RunPending();

    /// <summary>Runs what has been posted so far; what those actions post waits for the next frame.</summary>
    public void RunPending()
    {
        lock (_gate)
        {
            if (_posted.Count == 0) return;
            (_posted, _running) = (_running, _posted);
        }
        var engine = GameEngine.CurrentOrNull;
        for (int i = 0; i < _running.Count; i++)
        {
            var a = _running[i];
            if (engine is not null) engine.SafeCall(a, null);
            else a();
        }
        _running.Clear();
    }
}
