using System;
using System.Numerics;
using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>Bounces the runner's body in step, so it looks like running.</summary>
internal sealed class RunnerBob : Behaviour
{
    internal float height = 0.12f;
    internal float stepsPerSecond = 3.5f;

    private Vector3 rest;

    protected override void Start() => rest = transform.localPosition;

    protected override void Update()
    {
        var bounce = MathF.Abs(MathF.Sin(Time.time * stepsPerSecond * MathF.PI)) * height;
        transform.localPosition = rest + new Vector3(0f, bounce, 0f);
    }
}
