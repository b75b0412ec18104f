namespace Tolvane;

/// <summary>
/// A save object: a plain class with a parameterless constructor whose public fields and
/// <see cref="Engine.SerializeFieldAttribute"/> private fields are stored, under their declared names.
/// </summary>
public interface ISaveObject
{
    /// <summary>Called just before the object is turned into text: copy live state into the stored fields here.</summary>
    void Flush();
}
