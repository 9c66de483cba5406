namespace CargoCourier.Platform;

/// <summary>
/// Delayed work kept in a queue and run by <see cref="Advance"/> on the caller's thread, in due order
/// (ties in the order scheduled). Time only moves when the owner says so.
/// </summary>
public sealed class ManualScheduler : IEventScheduler
{
    private readonly object _gate = new();
    private readonly List<(double due, long seq, Action action)> _queue = new();
    private long _seq;
    private double _now;

    /// <summary>Seconds advanced so far.</summary>
    public double Now
    {
        get { lock (_gate) return _now; }
    }

    public int PendingCount
    {
        get { lock (_gate) return _queue.Count; }
    }

    public void Schedule(double delaySeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate) _queue.Add((_now + Math.Max(0.0, delaySeconds), _seq++, action));
    }

    /// <summary>Moves time on and runs what fell due, including work that due work schedules within the step.</summary>
    public void Advance(double seconds)
    {
        lock (_gate) _now += Math.Max(0.0, seconds);
        while (TakeNextDue(out var action)) action();
    }

    private bool TakeNextDue(out Action action)
    {
        lock (_gate)
        {
            int best = -1;
            for (int i = 0; i < _queue.Count; i++)
            {
                var q = _queue[i];
                if (q.due > _now) continue;
                if (best < 0 || q.due < _queue[best].due || (q.due == _queue[best].due && q.seq < _queue[best].seq)) best = i;
            }
            if (best < 0)
            {
                action = null!;
                return false;
            }
            action = _queue[best].action;
            _queue.RemoveAt(best);
            return true;
        }
    }
}
