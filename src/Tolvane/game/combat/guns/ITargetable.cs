using System.Numerics;

namespace Tolvane;

/// <summary>Something the squad's bullets hurt: enemies, obstacles and gates.</summary>
public interface ITargetable
{
    /// <param name="damage">The bullet's damage.</param>
    /// <param name="hitPoint">Where the bullet was, in world space.</param>
    /// <param name="gunModifier">The firing gun's damage multiplier.</param>
    void GetHit(float damage, Vector3 hitPoint, float gunModifier);
}
