using System;

namespace Engine;

/// <summary>
/// A library (assembly) that class records name. Libraries are told apart by reference: make one instance per
/// library and share it, so its record is written once per stream.
/// </summary>
public sealed class NrbfLibrary
{
    public NrbfLibrary(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The full library name, e.g. "Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null".</summary>
    public string Name { get; }
}
