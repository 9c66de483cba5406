using System.Collections;

namespace CargoCourier.Engine;

/// <summary>Runs waiting routines once per frame after Update. A routine stops when its object goes inactive.</summary>
public sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = new();
    private readonly GameEngine _engine;
    internal int FixedStepCounter;

    internal CoroutineScheduler(GameEngine engine) => _engine = engine;

    public int Count => _running.Count;

    internal Coroutine? Start(Behaviour owner, IEnumerator? routine)
    {
        if (routine is null) return null;
        if (!owner.IsAlive || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{owner.name}' is inactive");
            return null;
        }
        var co = new Coroutine(owner, routine);
        // Like a method call, the routine runs up to its first yield at once.
        if (Advance(co)) _running.Add(co);
        return co;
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
        _running.RemoveAll(static c => c.isDone);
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
