using Engine;

namespace Tolvane;

/// <summary>
/// How far the squad has come from its spawn line to the first-stage finish, as a bar on the game page. The
/// distance is measured when a level starts (or when a level is first seen in play), so it reads the same in
/// classic levels, where the squad runs, and in sideways ones, where the finish comes to it.
/// </summary>
public sealed class UILevelProgressBar : Behaviour
{
    internal Image? fillImage;

    private LevelData? measuredLevel;
    private float startDistance;

    /// <summary>0 at the spawn line, 1 at the finish and in the bonus stage.</summary>
    public float Progress { get; private set; }

    protected override void Update()
    {
        Progress = Measure();
        if (fillImage is not null) fillImage.fillAmount = Progress;
    }

    private float Measure()
    {
        PlayerBehavior? squad = PlayerBehavior.Instance;
        LevelSpawner? spawner = LevelController.LevelSpawner;
        if (!LevelController.LevelLoaded || squad is null || spawner is null || spawner.Finishes.Count == 0)
        {
            measuredLevel = null;
            return 0f;
        }
        if (LevelController.StageId != 1)
        {
            return 1f;
        }

        float distance = spawner.Finishes[^1].transform.position.Z - squad.transform.position.Z;
        // A new level, or the same record loaded again: its start is where the squad stands at the first look.
        if (!ReferenceEquals(measuredLevel, LevelController.LevelData) || distance > startDistance)
        {
            measuredLevel = LevelController.LevelData;
            startDistance = distance;
        }
        return startDistance <= 0f ? 1f : Mathf.Clamp01(1f - distance / startDistance);
    }
}
