using System.Collections;

namespace CargoCourier.Engine;

/// <summary>A running waiting routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour Owner;
    // The routine running now, and the ones waiting under it for the nested routines they yielded.
    // Most routines nest nothing, so the stack is made only when one does.
    internal IEnumerator? Top;
    private Stack<IEnumerator>? _outer;
    internal object? Waiting;
    internal double WaitUntilTime;
    internal bool Realtime;
    internal int FixedStepMark = -1;

    public bool isDone { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Top = routine;
    }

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
}
