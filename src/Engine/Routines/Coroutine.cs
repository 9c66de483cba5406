using System.Collections;

namespace CargoCourier.Engine;

/// <summary>A running waiting routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Behaviour Owner;
    // The routine running now, and the ones waiting under it for the nested routines they yielded.
    // Most routines nest nothing, so the stack is made only when one does.
    internal IEnumerator? Top;
    private Stack<IEnumerator>? _outer;
    internal object? Waiting;
    internal double WaitUntilTime;
    internal bool Realtime;
    internal int FixedStepMark = -1;

    public bool isDone { get; internal set; }

    /// <summary>Started without a handle given out: once done, the scheduler may use it for another routine.</summary>
    internal bool Unheld;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Top = routine;
    }

    /// <summary>A spare record, given its owner and routine by <see cref="Reuse"/>.</summary>
    internal Coroutine() => Owner = null!;

    internal void Push(IEnumerator nested)
    {
        if (Top is not null) (_outer ??= new Stack<IEnumerator>(2)).Push(Top);
        Top = nested;
    }

    /// <summary>The running routine has ended: the one that yielded it carries on.</summary>
    internal void Pop() => Top = _outer is { Count: > 0 } o ? o.Pop() : null;

    internal void Clear()
    {
        Top = null;
        _outer?.Clear();
    }

    /// <summary>Makes a spare record (cleared when it was spared) new for another routine.</summary>
    internal void Reuse(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Top = routine;
        Waiting = null;
        WaitUntilTime = 0;
        Realtime = false;
        FixedStepMark = -1;
        isDone = false;
    }
}
