namespace Tolvane;

/// <summary>How a field type is written in content.</summary>
internal enum ContentKind : byte
{
    Boolean,
    Int32,
    Int64,
    Single,
    Double,
    String,

    /// <summary>By name or by number; only defined values.</summary>
    Enum,

    /// <summary>[x, y] or {"x", "y"}.</summary>
    Vector2,

    /// <summary>[x, y, z] or {"x", "y", "z"}.</summary>
    Vector3,

    /// <summary>[x, y, z, w] or {"x", "y", "z", "w"}.</summary>
    Vector4,

    /// <summary>"#RRGGBB", "#RRGGBBAA" or [r, g, b(, a)] in 0..1.</summary>
    Color,

    /// <summary>Inline keys [[time, value(, inTangent, outTangent)], ...] or the name of a registered curve.</summary>
    Curve,

    /// <summary>An engine object (template, sprite, clip ...) named in the <see cref="ContentRegistry"/>.</summary>
    Reference,

    /// <summary>A <see cref="ContentAssetAttribute"/> record: inline object or the path of its file.</summary>
    Asset,

    /// <summary>A class or struct written as an object of its fields.</summary>
    Record,

    List,
    Array,
}
