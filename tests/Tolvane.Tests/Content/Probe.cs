using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Tolvane.Tests.Content;

/// <summary>A record with one field of every shape the loader reads, each with a default that is not zero.</summary>
[ContentAsset]
public sealed class Probe
{
    [ContentRange(0)]
    public int count = 4;

    [ContentRange(1, 179)]
    public float angle = 40f;

    public double precise = 0.25;

    public long big = 7;

    public bool flag = true;

    public string label = "default";

    public GateType gate = GateType.Health;

    public Vector2 size = Vector2.One;

    public Vector3 offset = new(1f, 2f, 3f);

    public Color tint = Color.white;

    public AnimationCurve curve = AnimationCurve.Constant(0f, 1f, 5f);

    public Template? template;

    public object? anything;

    public List<int> numbers = new() { 9 };

    public float[] weights = [0.5f];

    public FloatToggle toggle = new(true, 3f);

    public DuoFloat range = new(1f, 2f);

    public List<Probe> children = new();

    /// <summary>Written after the field under test: shows that reading went on past a fault.</summary>
    public string marker = "";
}
