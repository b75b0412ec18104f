using System;

namespace Engine;

/// <summary>
/// The frame's clocks. Scaled time stops while <see cref="timeScale"/> is 0 (and no fixed steps run);
/// unscaled time and real time always run. Inside a fixed step, <see cref="deltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    private static TimeState State => World.Current.Clock;

    public static float deltaTime => State.inFixedStep ? State.fixedDeltaTime : State.deltaTime;
    public static float unscaledDeltaTime => State.inFixedStep ? FixedUnscaled : State.unscaledDeltaTime;
    public static float time => (float)(State.inFixedStep ? State.fixedTime : State.time);
    public static double timeAsDouble => State.inFixedStep ? State.fixedTime : State.time;
    public static float unscaledTime => (float)State.unscaledTime;
    public static float fixedTime => (float)State.fixedTime;
    public static float fixedUnscaledTime => (float)State.fixedUnscaledTime;
    public static float realtimeSinceStartup => (float)State.realtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => State.realtimeSinceStartup;
    public static int frameCount => State.frameCount;
    public static bool inFixedTimeStep => State.inFixedStep;

    /// <summary>The fixed step with the time scale undone: what a fixed step lasts in real seconds.</summary>
    public static float fixedUnscaledDeltaTime => FixedUnscaled;

    public static float timeScale
    {
        get => State.timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                Debug.LogError($"Time scale must be a finite number of at least 0; {value} was refused.");
                return;
            }
            State.timeScale = value;
        }
    }

    public static float fixedDeltaTime
    {
        get => State.fixedDeltaTime;
        set => State.fixedDeltaTime = Math.Max(0.0001f, value);
    }

    /// <summary>The most scaled time one frame may advance; longer frames are clipped to it.</summary>
    public static float maximumDeltaTime
    {
        get => State.maximumDeltaTime;
        set => State.maximumDeltaTime = Math.Max(State.fixedDeltaTime, value);
    }

    private static float FixedUnscaled => State.timeScale > 0f ? State.fixedDeltaTime / State.timeScale : 0f;
}
