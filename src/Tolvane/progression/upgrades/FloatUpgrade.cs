using Tolvane.Upgrades;

namespace Tolvane;

/// <summary>An upgrade whose stages carry a float stat: damage per bullet, volleys per second or member health.</summary>
public sealed class FloatUpgrade : Upgrade<FloatUpgrade.Stage>
{
    /// <summary>One stage: its price and the stat value the squad uses while on it.</summary>
    public sealed class Stage : BaseUpgradeStage
    {
        internal float value;

        public float Value => value;
    }

    /// <summary>Nothing to prepare: the stages are plain values.</summary>
    public override void Initialise()
    {
    }

    /// <summary>Authoring aid: doubles the value of every stage of this asset.</summary>
    public void UpdateValuesDev()
    {
        for (int i = 0; i < upgrades.Length; i++)
        {
            upgrades[i].value *= 2f;
        }
    }
}
