using System.Collections;

namespace CargoCourier.Engine;

/// <summary>Runs waiting routines once per frame after Update. A routine stops when its object goes inactive.</summary>
public sealed class CoroutineScheduler
{
    // Room for what a busy street runs at once (each traffic car's timed stop), so the list does not
    // grow while the game is played.
    private readonly List<Coroutine> _running = new(64);
    // Records of finished routines whose handles were never given out, for the next such routine.
    private readonly Stack<Coroutine> _spare = new();
    private readonly GameEngine _engine;
    internal int FixedStepCounter;

    // Records made with the scheduler, so the first unheld routines of a session allocate nothing either.
    private const int SpareAtStart = 32;

    internal CoroutineScheduler(GameEngine engine)
    {
        _engine = engine;
        for (int i = 0; i < SpareAtStart; i++) _spare.Push(new Coroutine() { Unheld = true });
    }

    public int Count => _running.Count;

    internal Coroutine? Start(Behaviour owner, IEnumerator? routine)
    {
        if (!CanStart(owner, routine)) return null;
        var co = new Coroutine(owner, routine!);
        // Like a method call, the routine runs up to its first yield at once.
        if (Advance(co)) _running.Add(co);
        return co;
    }

    /// <summary>
    /// Starts a routine without a handle: nothing can wait on it or stop it alone, so its record is used
    /// again once it is done and starting one allocates nothing of the scheduler's.
    /// </summary>
    internal void StartUnheld(Behaviour owner, IEnumerator? routine)
    {
        if (!CanStart(owner, routine)) return;
        Coroutine co;
        if (_spare.Count > 0)
        {
            co = _spare.Pop();
            co.Reuse(owner, routine!);
        }
        else co = new Coroutine(owner, routine!) { Unheld = true };
        if (Advance(co)) _running.Add(co);
        else Spare(co);
    }

    private static bool CanStart(Behaviour owner, IEnumerator? routine)
    {
        if (routine is null) return false;
        if (owner.IsAlive && owner.gameObject.activeInHierarchy) return true;
        Debug.LogWarning($"Coroutine couldn't be started because the game object '{owner.name}' is inactive");
        return false;
    }

    private void Spare(Coroutine co)
    {
        co.Clear();
        _spare.Push(co);
    }

    internal void Stop(Coroutine? co)
    {
        if (co is null || co.isDone) return;
        co.isDone = true;
        co.Clear();
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (ReferenceEquals(_running[i].Owner, owner)) Stop(_running[i]);
    }

    internal void StopAllOnObject(GameObject go)
    {
        for (int i = 0; i < _running.Count; i++)
            if (ReferenceEquals(_running[i].Owner.gameObject, go)) Stop(_running[i]);
    }

    internal void Run()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.isDone) continue;
            if (!co.Owner.IsAlive) { Stop(co); continue; }
            if (!Ready(co)) continue;
            if (!Advance(co)) co.isDone = true;
        }
        // Routines started while this ran stay in order after the ones before them.
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (!co.isDone) _running[kept++] = co;
            else if (co.Unheld) Spare(co);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private bool Ready(Coroutine co)
    {
        switch (co.Waiting)
        {
            case null:
                return true;
            case WaitForSeconds:
                return _engine.Clock.timeAsDouble >= co.WaitUntilTime;
            case WaitForSecondsRealtime:
                return _engine.Clock.realtimeSinceStartupAsDouble >= co.WaitUntilTime;
            case WaitUntil wu:
                return wu.predicate();
            case WaitWhile ww:
                return !ww.predicate();
            case WaitForFixedUpdate:
                return FixedStepCounter > co.FixedStepMark;
            case Coroutine other:
                return other.isDone;
            case AsyncOperation op:
                return op.isDone;
            default:
                return true;
        }
    }

    /// <returns>false when the routine has finished.</returns>
    private bool Advance(Coroutine co)
    {
        while (co.Top is { } top)
        {
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                co.Clear();
                _engine.ReportException(ex, co.Owner);
                return false;
            }
            if (co.isDone) return false; // stopped from inside itself
            if (!more)
            {
                co.Pop();
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                co.Push(nested);
                continue;
            }
            co.Waiting = y;
            switch (y)
            {
                case WaitForSeconds w:
                    co.WaitUntilTime = _engine.Clock.timeAsDouble + w.seconds;
                    break;
                case WaitForSecondsRealtime wr:
                    co.WaitUntilTime = _engine.Clock.realtimeSinceStartupAsDouble + wr.seconds;
                    break;
                case WaitForFixedUpdate:
                    co.FixedStepMark = FixedStepCounter;
                    break;
                case WaitUntil wu when wu.predicate():
                    co.Waiting = null; // already true: resume next frame
                    break;
            }
            return true;
        }
        co.isDone = true;
        return false;
    }
}
