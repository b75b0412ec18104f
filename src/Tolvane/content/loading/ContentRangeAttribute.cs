using System;

namespace Tolvane;

/// <summary>
/// The values a numeric content field accepts (bounds included). A value outside them is a content fault:
/// the loader logs it and the field keeps its default.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class ContentRangeAttribute : Attribute
{
    public ContentRangeAttribute(double min, double max = double.PositiveInfinity)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }

    public double Max { get; }
}
