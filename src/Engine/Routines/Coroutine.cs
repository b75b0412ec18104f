using System.Collections;
using System.Collections.Generic;

namespace Engine;

/// <summary>The handle of a running routine. <see cref="isDone"/> turns true when it ends or is stopped.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { NextFrame, ScaledSeconds, RealSeconds, Frames, Until, While, Routine }

    internal readonly Behaviour owner;
    // The routine running now, and the ones waiting for it to finish (only made when a routine nests another:
    // most never do, and a squad starts a routine per member each time it starts shooting).
    internal IEnumerator? top;
    internal Stack<IEnumerator>? enclosing;
    internal WaitKind waitKind;
    internal double waitStart;
    internal double waitLength;
    internal int resumeFrame;
    internal System.Func<bool>? condition;
    internal Coroutine? awaited;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        top = routine;
    }

    public bool isDone { get; internal set; }

    /// <summary>Runs <paramref name="nested"/> now; the current routine resumes once it has finished.</summary>
    internal void Push(IEnumerator nested)
    {
        if (top is not null) (enclosing ??= new Stack<IEnumerator>(2)).Push(top);
        top = nested;
    }

    /// <summary>The current routine has finished: the one it ran inside goes on; false when there is none.</summary>
    internal bool Pop()
    {
        top = enclosing is { Count: > 0 } ? enclosing.Pop() : null;
        return top is not null;
    }

    internal void Clear()
    {
        top = null;
        enclosing?.Clear();
    }
}
