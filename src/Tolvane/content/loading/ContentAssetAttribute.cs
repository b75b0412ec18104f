using System;

namespace Tolvane;

/// <summary>
/// Marks a record kind that is a data asset of its own: a JSON file of the content folder. Wherever such a
/// record is expected, the content may give either the object itself or the path of its file; the loader
/// reads each file once and hands every reference the same instance.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class ContentAssetAttribute : Attribute
{
}
