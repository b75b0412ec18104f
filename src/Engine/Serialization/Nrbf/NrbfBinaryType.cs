namespace Engine;

/// <summary>How a member or array element is typed on the wire; the values are the wire values.</summary>
public enum NrbfBinaryType : byte
{
    /// <summary>A primitive value written inline.</summary>
    Primitive = 0,

    /// <summary>A string: an inline string record, a reference to one written earlier, or null.</summary>
    String = 1,

    /// <summary>An object of a class from the core library, named without a library record.</summary>
    SystemClass = 3,

    /// <summary>An object of a class from a named library.</summary>
    Class = 4,
}
