using System;

namespace Engine;

/// <summary>The declared type of a class member, as its class record describes it.</summary>
public readonly struct NrbfMemberType
{
    private NrbfMemberType(NrbfBinaryType binaryType, NrbfPrimitiveType primitiveType, string? className, NrbfLibrary? library)
    {
        BinaryType = binaryType;
        PrimitiveType = primitiveType;
        ClassName = className;
        Library = library;
    }

    public NrbfBinaryType BinaryType { get; }

    /// <summary>The primitive type when <see cref="BinaryType"/> is <see cref="NrbfBinaryType.Primitive"/>.</summary>
    public NrbfPrimitiveType PrimitiveType { get; }

    /// <summary>The full class name for class and system-class members (array classes end in "[]").</summary>
    public string? ClassName { get; }

    /// <summary>The library of a <see cref="NrbfBinaryType.Class"/> member.</summary>
    public NrbfLibrary? Library { get; }

    /// <summary>A string member.</summary>
    public static NrbfMemberType String => new(NrbfBinaryType.String, default, null, null);

    public static NrbfMemberType Primitive(NrbfPrimitiveType type)
    {
        if (!Enum.IsDefined(type))
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "Not a primitive type the encoder writes.");
        }
        return new(NrbfBinaryType.Primitive, type, null, null);
    }

    /// <summary>A member holding an object (or array) of a class from <paramref name="library"/>.</summary>
    public static NrbfMemberType Class(string className, NrbfLibrary library)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(library);
        return new(NrbfBinaryType.Class, default, className, library);
    }

    /// <summary>A member holding an object of a core-library class, e.g. a generic list.</summary>
    public static NrbfMemberType SystemClass(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        return new(NrbfBinaryType.SystemClass, default, className, null);
    }
}
