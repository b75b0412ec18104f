using System;

namespace Engine;

/// <summary>
/// A scene load under way. <see cref="progress"/> climbs to 0.9 while the scene is built and holds there
/// while <see cref="allowSceneActivation"/> is false; activation happens at the next frame boundary after
/// it is allowed, then <see cref="isDone"/> turns true and progress reads 1.
/// </summary>
public sealed class AsyncOperation
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once, right after the scene has been activated.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        try
        {
            completed?.Invoke(this);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
