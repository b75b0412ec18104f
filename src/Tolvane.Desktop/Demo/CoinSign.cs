using System;
using System.Numerics;
using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>Bobs a floating sign up and down and sways it a little about its upright axis.</summary>
internal sealed class CoinSign : Behaviour
{
    internal float height = 0.25f;
    internal float cyclesPerSecond = 0.8f;
    internal float swayDegrees = 12f;

    private Vector3 rest;

    protected override void Start() => rest = transform.localPosition;

    protected override void Update()
    {
        var phase = Time.time * cyclesPerSecond * 2f * MathF.PI;
        transform.localPosition = rest + new Vector3(0f, MathF.Sin(phase) * height, 0f);
        transform.localRotation = Rotation.Euler(0f, MathF.Sin(phase * 0.5f) * swayDegrees, 0f);
    }
}
