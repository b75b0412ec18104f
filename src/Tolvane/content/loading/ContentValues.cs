using System;
using System.Numerics;
using System.Text.Json;
using Engine;

namespace Tolvane;

/// <summary>The fixed shapes of vectors, colours and curve keys in content JSON.</summary>
internal static class ContentValues
{
    private static readonly string[] Axes = ["x", "y", "z", "w"];

    /// <summary>[x, y(, z(, w))] with exactly <paramref name="size"/> numbers, or an object of axes (absent ones 0).</summary>
    public static bool TryReadVector(JsonElement json, int size, out Vector4 vector)
    {
        Span<float> parts = stackalloc float[4];
        parts.Clear();
        vector = default;
        if (json.ValueKind == JsonValueKind.Array)
        {
            if (json.GetArrayLength() != size) return false;
            int i = 0;
            foreach (JsonElement part in json.EnumerateArray())
            {
                if (!TryReadFinite(part, out parts[i++])) return false;
            }
        }
        else if (json.ValueKind == JsonValueKind.Object)
        {
            foreach (JsonProperty member in json.EnumerateObject())
            {
                int axis = Array.IndexOf(Axes, member.Name);
                if (axis < 0 || axis >= size || !TryReadFinite(member.Value, out parts[axis])) return false;
            }
        }
        else
        {
            return false;
        }
        vector = new Vector4(parts[0], parts[1], parts[2], parts[3]);
        return true;
    }

    /// <summary>[r, g, b] or [r, g, b, a], each in 0..1; alpha 1 when absent.</summary>
    public static bool TryReadColor(JsonElement json, out Color color)
    {
        color = default;
        int length = json.GetArrayLength();
        if (length is not (3 or 4)) return false;
        Span<float> parts = [0f, 0f, 0f, 1f];
        int i = 0;
        foreach (JsonElement part in json.EnumerateArray())
        {
            if (!TryReadFinite(part, out parts[i]) || parts[i] < 0f || parts[i] > 1f) return false;
            i++;
        }
        color = new Color(parts[0], parts[1], parts[2], parts[3]);
        return true;
    }

    /// <summary>[time, value] (flat tangents) or [time, value, inTangent, outTangent].</summary>
    public static bool TryReadKey(JsonElement json, out Keyframe key)
    {
        key = default;
        if (json.ValueKind != JsonValueKind.Array) return false;
        int length = json.GetArrayLength();
        if (length is not (2 or 4)) return false;
        Span<float> parts = stackalloc float[4];
        parts.Clear();
        int i = 0;
        foreach (JsonElement part in json.EnumerateArray())
        {
            if (!TryReadFinite(part, out parts[i++])) return false;
        }
        key = new Keyframe(parts[0], parts[1], parts[2], parts[3]);
        return true;
    }

    /// <summary>The texts some tools write for non-finite numbers; content never may.</summary>
    public static bool IsNonFiniteName(string text) =>
        text is "NaN" or "Infinity" or "-Infinity" or "+Infinity";

    private static bool TryReadFinite(JsonElement json, out float value)
    {
        value = 0f;
        return json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out value) && float.IsFinite(value);
    }
}
