using Engine;

namespace Tolvane;

/// <summary>
/// Sets up an obstacle placed by hand inside a larger template (a bonus stage) rather than spawned from a
/// level record: when its object starts, it builds the record from its own authored values and the object's
/// current position, with one drop item of money currency.
/// </summary>
public sealed class ObstacleIniter : Behaviour
{
    internal int health;
    internal float boosterHeight;
    internal DropableItemType dropType;
    internal float dropAmount;

    protected override void Start()
    {
        ObstacleBehavior? obstacle = GetComponent<ObstacleBehavior>();
        if (obstacle is null) return;

        var data = new ObstacleLevelData();
        data.SetHealth(health);
        data.SetBoosterHeight(boosterHeight);
        data.SetDropType(dropType);
        data.SetDropItemValue(dropAmount);
        data.SetPosition(transform.position);
        obstacle.Init(data);
    }
}
