namespace Engine;

/// <summary>How a type is represented in field-based JSON.</summary>
internal enum FieldJsonKind : byte
{
    Boolean,
    Int32,
    Int64,
    Single,
    Double,
    String,
    Enum,

    /// <summary>An object whose members are the stored fields of a class or struct.</summary>
    Record,

    /// <summary>A single-dimension array.</summary>
    Array,

    /// <summary>A <see cref="System.Collections.Generic.List{T}"/>.</summary>
    List,
}
