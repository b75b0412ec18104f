using System;

namespace Tolvane.Tests.TweenEngine;

/// <summary>A case that records its steps and can run code inside them.</summary>
internal sealed class ProbeCase : TweenCase
{
    public int Invokes;
    public Action<ProbeCase>? OnInvoke;

    public ProbeCase(float duration = 100f) => SetDuration(duration);

    public override bool Validate() => true;

    public override void Invoke(float deltaTime)
    {
        Invokes++;
        OnInvoke?.Invoke(this);
    }

    public override void DefaultComplete()
    {
    }
}
