namespace Tolvane.Stress;

/// <summary>One stress scenario: the level it plays and the squad it plays it with.</summary>
internal sealed record Scenario(
    string Name,
    int LevelIndex,
    int SquadSize,
    float? FireRate,
    string? GunId)
{
    public static readonly Scenario[] All =
    [
        new("typical", 0, 20, null, null),
        new("large-squad", 1, 200, 10f, StressLevels.TRIPLE_GUN_ID),
        new("long-level", 2, 20, null, null),
    ];

    public static Scenario? Find(string name)
    {
        foreach (Scenario scenario in All)
        {
            if (scenario.Name == name) return scenario;
        }
        return null;
    }
}
