/*
 * Supplies the record types that FieldJsonTests writes and reads, covering the field kinds the
 * serializer must include or leave out. Field names and their declaration order are part of the
 * expected JSON text, and the initial values show whether reading kept or replaced a member, so
 * changing either breaks those tests.
 */
using System.Collections.Generic;
using Engine;

namespace Engine.Tests.Serialization;

// Small records in the shapes save objects take.

internal sealed class FloatValue
{
    [SerializeField]
    private float value;

    /// <summary>
    /// The round-trip test creates its empty copy through a parameterless constructor.
    /// </summary>
    public FloatValue()
    {
    }

    public FloatValue(float value) => this.value = value;
}

internal sealed class BoolValue
{
    [SerializeField]
    private bool value;

    public BoolValue()
    {
    }

    public BoolValue(bool value) => this.value = value;
}

internal sealed class StringValue
{
    [SerializeField]
    private string? value;

    public StringValue()
    {
    }

    public StringValue(string? value) => this.value = value;

    /// <summary>
    /// A property, so it adds nothing to the JSON; only the marked field is written.
    /// </summary>
    public string? Value => value;
}

internal sealed class LongValue
{
    public long value;
}

internal sealed class DoubleValue
{
    public double value;
}

internal sealed class LevelNumber
{
    public int levelNumber;
}

/// <summary>
/// Written as its number: Sound appears as 1.
/// </summary>
internal enum SoundKind
{
    Music = 0,
    Sound = 1,
    Voice = 2,
}

internal sealed class VolumeData
{
    public SoundKind AudioType;
    public float Volume;
}

internal sealed class AudioSettings
{
    public List<VolumeData> VolumeDatas = new();
}

/// <summary>
/// Inherited fields come before the derived type's own, giving the order a, b, c, d.
/// </summary>
internal class BaseRecord
{
    public int a;
    [SerializeField]
    protected int b;
#pragma warning disable CS0169, CS0414 // present to prove unmarked private fields are left out
    private int hidden = 9;
#pragma warning restore CS0169, CS0414

    public void SetB(int value) => b = value;
}

internal sealed class DerivedRecord : BaseRecord
{
    public const int Constant = 1;
    public static int Shared = 2;
    public int c;
    [SerializeField]
    private int d;

    /// <summary>
    /// Neither this property nor its private backing field carries the marker, so no text is
    /// expected for it, as for the constant and the static above.
    /// </summary>
    internal int Unmarked { get; set; } = 4;

    public void SetD(int value) => d = value;
}

internal struct GridPoint
{
    public int x;
    public int y;
}

internal sealed class Shapes
{
    public GridPoint origin;
    public GridPoint[] corners = [];
    public int[] numbers = [];
    public Inner inner = new();
    /// <summary>
    /// Null by default, and written as {} all the same.
    /// </summary>
    public Inner? missing;
}

internal sealed class Inner
{
    public bool on = true;
    public string name = "inner";
}

internal sealed class Defaults
{
    public int count = 5;
    public bool enabled = true;
    public string label = "start";
    public float speed = 1.5f;
    /// <summary>
    /// The name differs from Inner's own default, so a test can tell an object filled in place from
    /// a newly made one.
    /// </summary>
    public Inner inner = new() { name = "kept" };
}
