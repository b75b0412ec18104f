using System.Collections.Generic;

namespace Tolvane.Upgrades;

/// <summary>The upgrades database (a data asset): every upgrade asset, in order.</summary>
/// <remarks>
/// Content lists hold records of one kind, so the list is of the game's one stage kind; an upgrade kind with
/// other stages would get a list of its own, joined into <see cref="Upgrades"/>.
/// </remarks>
[ContentAsset]
public sealed class UpgradesDatabase
{
    internal List<FloatUpgrade> upgrades = new();

    public IReadOnlyList<BaseUpgrade> Upgrades => upgrades;
}
