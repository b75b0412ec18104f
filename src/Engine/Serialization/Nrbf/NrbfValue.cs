using System;

namespace Engine;

/// <summary>
/// The value of one class member: a primitive (held as raw bits, so nothing is boxed), a string, null, or a
/// reference to another object of the graph.
/// </summary>
public readonly struct NrbfValue
{
    private NrbfValue(Kind kind, NrbfPrimitiveType primitiveType, long bits, object? reference)
    {
        ValueKind = kind;
        PrimitiveType = primitiveType;
        Bits = bits;
        Reference = reference;
    }

    internal enum Kind : byte
    {
        Null,
        Primitive,
        String,
        Object,
    }

    internal Kind ValueKind { get; }

    internal NrbfPrimitiveType PrimitiveType { get; }

    /// <summary>The primitive's little-endian payload, in the low bytes.</summary>
    internal long Bits { get; }

    /// <summary>The <see cref="string"/> or <see cref="NrbfObject"/> held.</summary>
    internal object? Reference { get; }

    public static NrbfValue Null => default;

    public static NrbfValue FromBoolean(bool value) => Primitive(NrbfPrimitiveType.Boolean, value ? 1 : 0);

    public static NrbfValue FromByte(byte value) => Primitive(NrbfPrimitiveType.Byte, value);

    public static NrbfValue FromInt32(int value) => Primitive(NrbfPrimitiveType.Int32, value);

    public static NrbfValue FromInt64(long value) => Primitive(NrbfPrimitiveType.Int64, value);

    public static NrbfValue FromSingle(float value) => Primitive(NrbfPrimitiveType.Single, BitConverter.SingleToInt32Bits(value));

    public static NrbfValue FromDouble(double value) => Primitive(NrbfPrimitiveType.Double, BitConverter.DoubleToInt64Bits(value));

    /// <summary>A date and time: its ticks, with its kind (unspecified, UTC, local) in the top two bits.</summary>
    public static NrbfValue FromDateTime(DateTime value) =>
        Primitive(NrbfPrimitiveType.DateTime, (long)((ulong)value.Ticks | ((ulong)value.Kind << 62)));

    /// <summary>A string, or <see cref="Null"/> for a null one.</summary>
    public static NrbfValue FromString(string? value) => value is null ? Null : new(Kind.String, default, 0, value);

    /// <summary>A reference to an object of the graph, or <see cref="Null"/> for a null one.</summary>
    public static NrbfValue FromObject(NrbfObject? value) => value is null ? Null : new(Kind.Object, default, 0, value);

    internal static NrbfValue DefaultFor(NrbfMemberType type) =>
        type.BinaryType == NrbfBinaryType.Primitive ? Primitive(type.PrimitiveType, 0) : Null;

    /// <summary>Whether a member declared as <paramref name="type"/> can hold this value.</summary>
    internal bool Fits(NrbfMemberType type) => type.BinaryType switch
    {
        NrbfBinaryType.Primitive => ValueKind == Kind.Primitive && PrimitiveType == type.PrimitiveType,
        NrbfBinaryType.String => ValueKind is Kind.Null or Kind.String,
        _ => ValueKind is Kind.Null or Kind.Object,
    };

    private static NrbfValue Primitive(NrbfPrimitiveType type, long bits) => new(Kind.Primitive, type, bits, null);
}
