using Engine;

namespace Tolvane;

/// <summary>An authored pair of floats, such as a range to interpolate across.</summary>
public struct DuoFloat
{
    public float firstValue;
    public float secondValue;

    public DuoFloat(float firstValue, float secondValue)
    {
        this.firstValue = firstValue;
        this.secondValue = secondValue;
    }

    /// <summary>From <see cref="firstValue"/> at 0 to <see cref="secondValue"/> at 1; <paramref name="t"/> is clamped.</summary>
    public readonly float Lerp(float t) => Mathf.Lerp(firstValue, secondValue, t);
}
