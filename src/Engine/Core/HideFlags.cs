namespace Engine;

/// <summary>Marks objects that debug listings leave out; it changes nothing else.</summary>
[System.Flags]
public enum HideFlags
{
    None = 0,
    HideInHierarchy = 1,
    DontSave = 2,
}
