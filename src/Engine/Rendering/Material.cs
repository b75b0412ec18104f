using System;

namespace Engine;

/// <summary>
/// How a surface is drawn: a shader name, named colours and floats, and keywords. Properties are keyed by
/// the ids of <see cref="PropertyToID"/>; the string overloads look the id up each call, so per-frame code
/// keeps the id. A new material of the toon shader starts with that shader's defaults
/// (<see cref="ToonProperties"/>). Share a material between renderers to draw them in one batch.
/// </summary>
public sealed class Material : EngineObject
{
    // Few properties per material: small parallel arrays searched linearly beat a dictionary here.
    private int[] colorIds;
    private Color[] colorValues;
    private int colorCount;
    private int[] floatIds;
    private float[] floatValues;
    private int floatCount;
    private int[] keywordIds;
    private int keywordCount;

    /// <summary>Set once a backend has reported that it cannot draw this material's shader.</summary>
    internal bool reportedUnknownShader;

    /// <summary>A material of <paramref name="shaderName"/>; the toon shader's properties start at their defaults.</summary>
    public Material(string shaderName = ToonProperties.ShaderName)
    {
        ArgumentNullException.ThrowIfNull(shaderName);
        this.shaderName = shaderName;
        name = shaderName;
        colorIds = new int[8];
        colorValues = new Color[8];
        floatIds = new int[4];
        floatValues = new float[4];
        keywordIds = new int[2];
        if (IsToon) ToonProperties.ApplyDefaults(this);
    }

    /// <summary>A copy of <paramref name="source"/>: same shader, properties and keywords, changed independently.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shaderName = source.shaderName;
        name = source.name;
        colorIds = (int[])source.colorIds.Clone();
        colorValues = (Color[])source.colorValues.Clone();
        colorCount = source.colorCount;
        floatIds = (int[])source.floatIds.Clone();
        floatValues = (float[])source.floatValues.Clone();
        floatCount = source.floatCount;
        keywordIds = (int[])source.keywordIds.Clone();
        keywordCount = source.keywordCount;
    }

    /// <summary>The stable, process-wide id of a property or keyword name; compute it once and keep it.</summary>
    public static int PropertyToID(string name) => ShaderPropertyIds.Get(name);

    public string name { get; set; }

    /// <summary>Which shader draws this material; the desktop renderer knows <see cref="ToonProperties.ShaderName"/>.</summary>
    public string shaderName { get; set; }

    internal bool IsToon => string.Equals(shaderName, ToonProperties.ShaderName, StringComparison.Ordinal);

    /// <summary>The albedo, "_Color".</summary>
    public Color color
    {
        get => GetColor(ToonProperties.Color);
        set => SetColor(ToonProperties.Color, value);
    }

    /// <summary>Whether the material has a colour or float of that name.</summary>
    public bool HasProperty(int id) => IndexOf(colorIds, colorCount, id) >= 0 || IndexOf(floatIds, floatCount, id) >= 0;

    public bool HasProperty(string propertyName) => HasProperty(PropertyToID(propertyName));

    /// <summary>The colour property, or clear (0, 0, 0, 0) when the material has none of that name.</summary>
    public Color GetColor(int id)
    {
        var i = IndexOf(colorIds, colorCount, id);
        return i >= 0 ? colorValues[i] : Color.clear;
    }

    public Color GetColor(string propertyName) => GetColor(PropertyToID(propertyName));

    internal bool TryGetColor(int id, out Color value)
    {
        var i = IndexOf(colorIds, colorCount, id);
        value = i >= 0 ? colorValues[i] : default;
        return i >= 0;
    }

    public void SetColor(int id, Color value)
    {
        var i = IndexOf(colorIds, colorCount, id);
        if (i < 0)
        {
            i = Append(ref colorIds, ref colorCount, id);
            if (colorValues.Length < colorIds.Length) Array.Resize(ref colorValues, colorIds.Length);
        }
        colorValues[i] = value;
    }

    public void SetColor(string propertyName, Color value) => SetColor(PropertyToID(propertyName), value);

    /// <summary>The float property, or 0 when the material has none of that name.</summary>
    public float GetFloat(int id)
    {
        var i = IndexOf(floatIds, floatCount, id);
        return i >= 0 ? floatValues[i] : 0f;
    }

    public float GetFloat(string propertyName) => GetFloat(PropertyToID(propertyName));

    public void SetFloat(int id, float value)
    {
        var i = IndexOf(floatIds, floatCount, id);
        if (i < 0)
        {
            i = Append(ref floatIds, ref floatCount, id);
            if (floatValues.Length < floatIds.Length) Array.Resize(ref floatValues, floatIds.Length);
        }
        floatValues[i] = value;
    }

    public void SetFloat(string propertyName, float value) => SetFloat(PropertyToID(propertyName), value);

    public void EnableKeyword(string keyword)
    {
        var id = PropertyToID(keyword);
        if (IndexOf(keywordIds, keywordCount, id) < 0) Append(ref keywordIds, ref keywordCount, id);
    }

    public void DisableKeyword(string keyword)
    {
        var id = PropertyToID(keyword);
        var i = IndexOf(keywordIds, keywordCount, id);
        if (i < 0) return;
        keywordIds[i] = keywordIds[--keywordCount];
    }

    public bool IsKeywordEnabled(string keyword) => IsKeywordEnabled(PropertyToID(keyword));

    internal bool IsKeywordEnabled(int id) => IndexOf(keywordIds, keywordCount, id) >= 0;

    public override string ToString() => $"{name} ({shaderName})";

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (var i = 0; i < count; i++)
            if (ids[i] == id) return i;
        return -1;
    }

    private static int Append(ref int[] ids, ref int count, int id)
    {
        if (count == ids.Length) Array.Resize(ref ids, ids.Length * 2);
        ids[count] = id;
        return count++;
    }
}
