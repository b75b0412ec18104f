using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The metadata of one class: name, library and ordered members. The first object of a layout writes it in
/// full; later objects of the same layout instance point back to it, so share one instance per class.
/// </summary>
public sealed class NrbfClassLayout
{
    private readonly NrbfMember[] members;

    public NrbfClassLayout(string name, NrbfLibrary? library, params NrbfMember[] members)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(members);
        Name = name;
        Library = library;
        this.members = (NrbfMember[])members.Clone();

        List<NrbfLibrary> libraries = new();
        if (library is not null)
        {
            libraries.Add(library);
        }
        Defaults = new NrbfValue[this.members.Length];
        for (int i = 0; i < this.members.Length; i++)
        {
            NrbfMember member = this.members[i];
            ArgumentException.ThrowIfNullOrEmpty(member.Name, nameof(members));
            if (member.Type.BinaryType == default && member.Type.PrimitiveType == default)
            {
                throw new ArgumentException($"Member '{member.Name}' has no type.", nameof(members));
            }
            for (int j = 0; j < i; j++)
            {
                if (string.Equals(this.members[j].Name, member.Name, StringComparison.Ordinal))
                {
                    throw new ArgumentException($"Member '{member.Name}' is declared twice.", nameof(members));
                }
            }
            if (member.Type.Library is { } memberLibrary && !libraries.Contains(memberLibrary))
            {
                libraries.Add(memberLibrary);
            }
            Defaults[i] = NrbfValue.DefaultFor(member.Type);
        }
        Libraries = libraries.ToArray();
    }

    /// <summary>The full class name, e.g. "Game.Save" or "System.Collections.Generic.List`1[[...]]".</summary>
    public string Name { get; }

    /// <summary>The library of the class, or null for a core-library class (written as a system class).</summary>
    public NrbfLibrary? Library { get; }

    public ReadOnlySpan<NrbfMember> Members => members;

    /// <summary>Every library this layout's record names, its own first; written before the record.</summary>
    internal NrbfLibrary[] Libraries { get; }

    /// <summary>The value each member of a fresh object starts with: zero or null.</summary>
    internal NrbfValue[] Defaults { get; }

    /// <summary>Index of the member named <paramref name="memberName"/>, or -1.</summary>
    public int IndexOf(string memberName)
    {
        for (int i = 0; i < members.Length; i++)
        {
            if (string.Equals(members[i].Name, memberName, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
