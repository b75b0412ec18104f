/*
 * Makes Toggle concrete for the System.Numerics Vector3, a struct, so Handle returns a copy.
 */
using System.Numerics;

namespace Tolvane;

/// <summary>An optional vector setting.</summary>
public sealed class Vector3Toggle : Toggle<Vector3>
{
    public Vector3Toggle()
        : base(false, Vector3.Zero)
    {
    }

    public Vector3Toggle(bool enabled, Vector3 value)
        : base(enabled, value)
    {
    }
}
