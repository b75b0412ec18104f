namespace Engine;

/// <summary>The clocks of one world; <see cref="Time"/> reads them. Sums are kept in double precision so
/// long sessions do not drift.</summary>
internal sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    public float timeScale = 1f;
    public float fixedDeltaTime = DefaultFixedDeltaTime;
    public float maximumDeltaTime = DefaultMaximumDeltaTime;

    public float deltaTime;
    public float unscaledDeltaTime;
    public double time;
    public double unscaledTime;
    public double fixedTime;
    public double fixedUnscaledTime;
    public double realtimeSinceStartup;
    public int frameCount;
    public bool inFixedStep;
    public double fixedAccumulator;
}
