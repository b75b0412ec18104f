using System;

namespace Engine;

/// <summary>
/// Marks a non-public instance field as stored by <see cref="FieldJson"/>; public instance fields are always
/// stored.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class SerializeFieldAttribute : Attribute
{
}
