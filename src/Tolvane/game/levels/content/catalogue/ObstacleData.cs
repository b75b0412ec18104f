namespace Tolvane;

/// <summary>An obstacle variant. The game reads only its id and template; the defaults serve authoring.</summary>
public sealed class ObstacleData : AbstractData
{
    [ContentRange(0)]
    internal int defaultHealth = 5;

    internal float defaultBoosterHeight = 1f;

    [ContentRange(0)]
    internal float obstacleLengthAlongZ = 0.5f;

    public int DefaultHealth => defaultHealth;

    public float DefaultBoosterHeight => defaultBoosterHeight;

    public float ObstacleLengthAlongZ => obstacleLengthAlongZ;
}
