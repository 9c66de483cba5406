/*
 * Keeps a list of timers and calls the due ones whenever Run is called. Schedule adds an entry,
 * Cancel only flags the matching ones, and Compact later removes the flagged ones in one pass.
 * Removal waits until Run has left its loop, because callbacks may schedule or cancel while it
 * walks the list by index. An owner's ScheduledInvokes counts its entries still in the list,
 * flagged ones included, so zero lets Cancel and IsInvoking return without a search.
 */
namespace CargoCourier.Engine;

/// <summary>Timers started by method name. They run in game time and end with their object.</summary>
public sealed class InvokeScheduler
{
    private struct Entry
    {
        public Behaviour Owner;
        public string Method;
        public Action? Target;
        public double Due;
        public float Period; // <= 0: once
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly EngineClock _clock;
    private bool _running;

    internal InvokeScheduler(EngineClock clock) => _clock = clock;

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _entries.Count; i++) if (!_entries[i].Cancelled) n++;
            return n;
        }
    }

    internal void Schedule(Behaviour owner, string method, Action? target, float delay, float period)
    {
        if (!owner.IsAlive || target is null) return;
        // NaN, infinite and negative delays become zero, so the timer is due at the next Run.
        // Scheduling the same method twice gives two timers.
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        _entries.Add(new Entry { Owner = owner, Method = method, Target = target, Due = _clock.timeAsDouble + delay, Period = period });
        owner.ScheduledInvokes++;
    }

    internal void Cancel(Behaviour owner, string? method)
    {
        // Every behaviour of an unloading scene comes here; searching the list for each was most of leaving the city.
        if (owner.ScheduledInvokes == 0) return;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
            if (ReferenceEquals(span[i].Owner, owner) && (method is null || span[i].Method == method))
                span[i].Cancelled = true;
        // During Run this must wait, since compacting would shift entries under the loop's index.
        if (!_running) Compact();
    }

    internal bool IsInvoking(Behaviour owner, string? method)
    {
        if (owner.ScheduledInvokes == 0) return false;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (method is null || e.Method == method)) return true;
        }
        return false;
    }

    internal void CancelAllOf(Behaviour owner) => Cancel(owner, null);

    internal void Run(GameEngine engine)
    {
        double now = _clock.timeAsDouble;
        _running = true;
        try
        {
            int count = _entries.Count; // timers scheduled while running wait for the next frame
            for (int i = 0; i < count; i++)
            {
                var e = _entries[i];
                if (e.Cancelled || e.Due > now) continue;
                if (!e.Owner.IsAlive) { MarkCancelled(i); continue; }
                if (e.Period > 0f)
                {
                    // A long frame catches up one call per frame rather than in a burst.
                    var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
                    // Stepping from the old due time keeps the rhythm: due 1.0 with period 0.5,
                    // run at 2.2, becomes 1.5, so the next run calls it again. The write needs the
                    // span because the list's indexer returns a copy of the struct.
                    span[i].Due = e.Due + e.Period;
                }
                else
                {
                    // Flagged before the call, so IsInvoking no longer finds this entry from
                    // inside its own callback.
                    MarkCancelled(i);
                }
                engine.SafeCall(e.Target!, e.Owner);
            }
        }
        finally
        {
            _running = false;
        }
        Compact();
    }

    private void MarkCancelled(int i)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        span[i].Cancelled = true;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _entries.Count; r++)
        {
            if (_entries[r].Cancelled)
            {
                // One decrement per removed entry pairs with the increment in Schedule.
                _entries[r].Owner.ScheduledInvokes--;
                continue;
            }
            if (w != r) _entries[w] = _entries[r];
            w++;
        }
        if (w < _entries.Count) _entries.RemoveRange(w, _entries.Count - w);
    }
}
