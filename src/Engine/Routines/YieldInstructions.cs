using System;

namespace Engine;

/// <summary>Waits a number of seconds of scaled game time; frozen while the time scale is 0.</summary>
/// <remarks>The routine resumes in the first frame at which that much time has passed; the excess is not
/// carried over, so a routine that waits in a loop keeps a frame-quantised rhythm. An instance holds no
/// state of its own and can be cached and yielded again.</remarks>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Waits a number of frames (1 is the same as yielding null).</summary>
public sealed class WaitForFrames(int frames)
{
    public int frames { get; } = Math.Max(1, frames);
}

/// <summary>Resumes in the first frame at which the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    internal Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}

/// <summary>Resumes in the first frame at which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    internal Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
