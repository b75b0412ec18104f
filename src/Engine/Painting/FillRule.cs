namespace Engine;

/// <summary>Which points a filled outline covers where its contours overlap or nest.</summary>
public enum FillRule
{
    /// <summary>Inside where the contours wind around the point at least once, either way: overlaps merge.</summary>
    NonZero,
    /// <summary>Inside where an odd number of contours surround the point: a nested contour cuts a hole.</summary>
    EvenOdd,
}
