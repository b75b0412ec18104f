using System;

namespace Tolvane;

/// <summary>Marks a start-up module class for the settings editor: where it is listed and whether it is part of the core.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class RegisterModuleAttribute : Attribute
{
    public RegisterModuleAttribute(string path, bool core = false, int order = 0)
    {
        Path = path;
        Core = core;
        Order = order;
    }

    /// <summary>The menu path under which the editor offers the module.</summary>
    public string Path { get; }

    /// <summary>A core module every project carries.</summary>
    public bool Core { get; }

    /// <summary>The module's place in the editor's list, lowest first.</summary>
    public int Order { get; }
}
