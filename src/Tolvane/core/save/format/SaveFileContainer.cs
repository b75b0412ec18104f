namespace Tolvane;

/// <summary>One save object as the save file holds it.</summary>
/// <param name="Hash">Name hash of the object's unique name.</param>
/// <param name="Json">The object's stored fields as JSON text, or null when it has never been flushed.</param>
/// <param name="Restored">Whether the object was live in the run that wrote the file; always false when read back.</param>
public readonly record struct SaveFileContainer(int Hash, string? Json, bool Restored);
