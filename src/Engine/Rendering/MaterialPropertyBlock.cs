using System;

namespace Engine;

/// <summary>
/// Colours and floats that override a renderer's material for that renderer alone, without copying the
/// material, so renderers that differ only in these values still share a material and a batch (the backend
/// passes them per instance). Give one to <see cref="MeshRenderer.SetPropertyBlock"/>: the renderer copies
/// the values, so one block can be reused to set many renderers.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private int[] colorIds = new int[4];
    private Color[] colorValues = new Color[4];
    private int colorCount;
    private int[] floatIds = new int[4];
    private float[] floatValues = new float[4];
    private int floatCount;

    /// <summary>True when the block overrides nothing.</summary>
    public bool isEmpty => colorCount == 0 && floatCount == 0;

    /// <summary>Whether the block holds a colour or a float of that id.</summary>
    public bool HasProperty(int id) => IndexOf(colorIds, colorCount, id) >= 0 || IndexOf(floatIds, floatCount, id) >= 0;

    public bool HasProperty(string propertyName) => HasProperty(Material.PropertyToID(propertyName));

    public void SetColor(int id, Color value)
    {
        var i = IndexOf(colorIds, colorCount, id);
        if (i < 0) i = Append(ref colorIds, ref colorValues, ref colorCount, id);
        colorValues[i] = value;
    }

    public void SetColor(string propertyName, Color value) => SetColor(Material.PropertyToID(propertyName), value);

    /// <summary>The colour of that id, or clear (0, 0, 0, 0) when the block has none.</summary>
    public Color GetColor(int id) => TryGetColor(id, out var value) ? value : Color.clear;

    public Color GetColor(string propertyName) => GetColor(Material.PropertyToID(propertyName));

    public void SetFloat(int id, float value)
    {
        var i = IndexOf(floatIds, floatCount, id);
        if (i < 0) i = Append(ref floatIds, ref floatValues, ref floatCount, id);
        floatValues[i] = value;
    }

    public void SetFloat(string propertyName, float value) => SetFloat(Material.PropertyToID(propertyName), value);

    /// <summary>The float of that id, or 0 when the block has none.</summary>
    public float GetFloat(int id) => TryGetFloat(id, out var value) ? value : 0f;

    public float GetFloat(string propertyName) => GetFloat(Material.PropertyToID(propertyName));

    public bool TryGetColor(int id, out Color value)
    {
        var i = IndexOf(colorIds, colorCount, id);
        value = i >= 0 ? colorValues[i] : default;
        return i >= 0;
    }

    public bool TryGetFloat(int id, out float value)
    {
        var i = IndexOf(floatIds, floatCount, id);
        value = i >= 0 ? floatValues[i] : 0f;
        return i >= 0;
    }

    /// <summary>Removes every override; the storage is kept for reuse.</summary>
    public void Clear()
    {
        colorCount = 0;
        floatCount = 0;
    }

    /// <summary>Makes this block hold exactly the values of <paramref name="source"/>; allocates only to grow.</summary>
    internal void CopyFrom(MaterialPropertyBlock source)
    {
        Copy(source.colorIds, source.colorValues, source.colorCount, ref colorIds, ref colorValues);
        colorCount = source.colorCount;
        Copy(source.floatIds, source.floatValues, source.floatCount, ref floatIds, ref floatValues);
        floatCount = source.floatCount;
    }

    private static void Copy<T>(int[] ids, T[] values, int count, ref int[] targetIds, ref T[] targetValues)
    {
        if (targetIds.Length < count)
        {
            targetIds = new int[ids.Length];
            targetValues = new T[ids.Length];
        }
        Array.Copy(ids, targetIds, count);
        Array.Copy(values, targetValues, count);
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (var i = 0; i < count; i++)
            if (ids[i] == id) return i;
        return -1;
    }

    private static int Append<T>(ref int[] ids, ref T[] values, ref int count, int id)
    {
        if (count == ids.Length)
        {
            Array.Resize(ref ids, ids.Length * 2);
            Array.Resize(ref values, ids.Length);
        }
        ids[count] = id;
        return count++;
    }
}
