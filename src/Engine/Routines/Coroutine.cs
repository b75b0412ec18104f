using System.Collections;
using System.Collections.Generic;

namespace Engine;

/// <summary>The handle of a running routine. <see cref="isDone"/> turns true when it ends or is stopped.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { NextFrame, ScaledSeconds, RealSeconds, Frames, Until, While, Routine }

    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind waitKind;
    internal double waitStart;
    internal double waitLength;
    internal int resumeFrame;
    internal System.Func<bool>? condition;
    internal Coroutine? awaited;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool isDone { get; internal set; }
}
