/*
 * Schedule stamps each action with a due time and a sequence number, queues it and wakes the
 * worker. Run, started by the constructor, sleeps until the earliest entry is due, removes it and
 * calls it. Queue, counter and stop flag are shared between threads and touched only under the
 * gate; Dispose ends the loop for good.
 */
using System.Diagnostics;

namespace CargoCourier.Platform;

/// <summary>
/// Delayed work run on one background thread of its own, the way an ads SDK or a services client
/// calls back: never on the game's thread, so whoever listens must hand the news over.
/// </summary>
public sealed class WorkerScheduler : IEventScheduler, IDisposable
{
    private readonly object _gate = new();
    private readonly List<(double due, long seq, Action action)> _queue = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Thread _thread;
    private readonly Action<string>? _log;
    private long _seq;
    private bool _stopped;

    public WorkerScheduler(Action<string>? log = null)
    {
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "Platform services" };
        _thread.Start();
    }

    /// <summary>The worker's managed thread id, so a test can tell whose thread raised an event.</summary>
    public int ThreadId => _thread.ManagedThreadId;

    public void Schedule(double delaySeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            if (_stopped) return;
            _queue.Add((_clock.Elapsed.TotalSeconds + Math.Max(0.0, delaySeconds), _seq++, action));
            Monitor.Pulse(_gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            Action action;
            lock (_gate)
            {
                while (true)
                {
                    if (_stopped) return;
                    int next = Earliest();
                    if (next >= 0)
                    {
                        double wait = _queue[next].due - _clock.Elapsed.TotalSeconds;
                        if (wait <= 0)
                        {
                            action = _queue[next].action;
                            _queue.RemoveAt(next);
                            break;
                        }
                        // Waiting releases the gate, so Schedule can add an earlier entry and its
                        // pulse makes the loop choose again; a 5 s delay is slept in steps of at
                        // most 1 s.
                        Monitor.Wait(_gate, TimeSpan.FromSeconds(Math.Min(wait, 1.0)));
                    }
                    else
                    {
                        Monitor.Wait(_gate);
                    }
                }
            }
            // Runs outside the gate, so a slow action does not block Schedule; an exception is
            // logged and the loop goes on.
            try { action(); }
            catch (Exception ex) { _log?.Invoke("Platform services: a callback failed: " + ex); }
        }
    }

    /// <summary>
    /// The caller must hold the gate; returns -1 for an empty queue.
    /// </summary>
    private int Earliest()
    {
        int best = -1;
        for (int i = 0; i < _queue.Count; i++)
            if (best < 0 || _queue[i].due < _queue[best].due || (_queue[i].due == _queue[best].due && _queue[i].seq < _queue[best].seq)) best = i;
        return best;
    }

    /// <summary>
    /// Drops pending actions but does not join the thread, so an action already running may outlast
    /// this call.
    /// </summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopped = true;
            _queue.Clear();
            Monitor.PulseAll(_gate);
        }
    }
}
