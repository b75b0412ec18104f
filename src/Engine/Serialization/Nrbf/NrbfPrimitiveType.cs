namespace Engine;

/// <summary>The primitive member types the encoder writes, with their wire values.</summary>
public enum NrbfPrimitiveType : byte
{
    Boolean = 1,
    Byte = 2,
    Double = 6,
    Int32 = 8,
    Int64 = 9,
    Single = 11,

    /// <summary>Sixty-two bits of ticks with the <see cref="System.DateTimeKind"/> in the top two bits.</summary>
    DateTime = 13,
}
