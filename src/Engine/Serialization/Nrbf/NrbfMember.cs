namespace Engine;

/// <summary>One member of a class layout: its serialised name and declared type.</summary>
public readonly record struct NrbfMember(string Name, NrbfMemberType Type);
