using System;

namespace Engine;

/// <summary>
/// A colour ramp over [0, 1]: rgb from colour keys and alpha from separate alpha keys, each held at
/// its first and last key outside the keyed range. With no colour keys rgb is white; with no alpha keys
/// alpha is 1. <see cref="Evaluate"/> does not allocate.
/// </summary>
public sealed class Gradient
{
    private GradientColorKey[] colorKeyArray = [];
    private GradientAlphaKey[] alphaKeyArray = [];

    public GradientMode mode { get; set; } = GradientMode.Blend;

    /// <summary>A copy of the colour keys in time order.</summary>
    public GradientColorKey[] colorKeys => (GradientColorKey[])colorKeyArray.Clone();

    /// <summary>A copy of the alpha keys in time order.</summary>
    public GradientAlphaKey[] alphaKeys => (GradientAlphaKey[])alphaKeyArray.Clone();

    /// <summary>Replaces both key sets with sorted copies (null means none; equal times keep their order).</summary>
    public void SetKeys(GradientColorKey[]? colorKeys, GradientAlphaKey[]? alphaKeys)
    {
        colorKeyArray = colorKeys is null ? [] : (GradientColorKey[])colorKeys.Clone();
        alphaKeyArray = alphaKeys is null ? [] : (GradientAlphaKey[])alphaKeys.Clone();
        SortByTime(colorKeyArray);
        SortByTime(alphaKeyArray);
    }

    /// <summary>The colour at <paramref name="time"/> (normally in [0, 1]).</summary>
    public Color Evaluate(float time)
    {
        GradientColorKey[] colors = colorKeyArray;
        float r = 1f, g = 1f, b = 1f, a = 1f;
        if (colors.Length > 0)
        {
            int i = Segment(colors, time, out float t);
            Color c = colors[i].color;
            if (t > 0f)
            {
                Color next = colors[i + 1].color;
                c = mode == GradientMode.Fixed ? next : Color.LerpUnclamped(c, next, t);
            }
            r = c.r;
            g = c.g;
            b = c.b;
        }

        GradientAlphaKey[] alphas = alphaKeyArray;
        if (alphas.Length > 0)
        {
            int i = Segment(alphas, time, out float t);
            a = alphas[i].alpha;
            if (t > 0f)
            {
                float next = alphas[i + 1].alpha;
                a = mode == GradientMode.Fixed ? next : a + (next - a) * t;
            }
        }
        return new Color(r, g, b, a);
    }

    /// <summary>
    /// Index i of the key at or before time and the fraction t in [0, 1) toward key i + 1; t is 0 at
    /// or outside the ends (and at a key), so callers read key i alone.
    /// </summary>
    private static int Segment<TKey>(TKey[] keys, float time, out float t) where TKey : struct, ITimedKey
    {
        t = 0f;
        int last = keys.Length - 1;
        if (!(time > keys[0].Time)) return 0;
        if (time >= keys[last].Time) return last;
        int i = 0;
        while (keys[i + 1].Time <= time) i++;
        t = (time - keys[i].Time) / (keys[i + 1].Time - keys[i].Time);
        return i;
    }

    /// <summary>Stable insertion sort; gradients hold a handful of keys.</summary>
    private static void SortByTime<TKey>(TKey[] keys) where TKey : struct, ITimedKey
    {
        for (int i = 1; i < keys.Length; i++)
        {
            TKey key = keys[i];
            int j = i - 1;
            for (; j >= 0 && keys[j].Time > key.Time; j--) keys[j + 1] = keys[j];
            keys[j + 1] = key;
        }
    }
}
