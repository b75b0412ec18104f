using System.Numerics;

namespace Tolvane;

/// <summary>
/// An obstacle placed in a level. The one level record with setters: an obstacle placed by hand inside a
/// bonus-stage template builds its own record with them.
/// </summary>
public sealed class ObstacleLevelData : AbstractLevelDataWithDrop
{
    /// <summary>Hit points shown on the obstacle.</summary>
    [ContentRange(0)]
    internal int health;

    /// <summary>World height at which a booster standing on the obstacle is placed.</summary>
    internal float boosterHeight;

    public int Health => health;

    public float BoosterHeight => boosterHeight;

    public void SetHealth(int health) => this.health = health;

    public void SetBoosterHeight(float boosterHeight) => this.boosterHeight = boosterHeight;

    public void SetPosition(Vector3 position) => this.position = position;

    public void SetDropType(DropableItemType dropType) => this.dropType = dropType;

    public void SetDropCurrency(CurrencyType currencyType) => dropCurrencyType = currencyType;

    public void SetDropItemValue(float dropItemValue) => this.dropItemValue = dropItemValue;
}
