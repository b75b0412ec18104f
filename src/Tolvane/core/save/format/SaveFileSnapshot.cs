using System;
using System.Collections.Immutable;

namespace Tolvane;

/// <summary>
/// The whole save file's content at one flush, immutable so a worker thread can encode it while the game goes
/// on changing its live save objects.
/// </summary>
public sealed class SaveFileSnapshot
{
    /// <param name="containers">The save objects, in registration order.</param>
    /// <param name="gameTime">Play time, in seconds, accumulated up to this flush.</param>
    /// <param name="lastExitTime">The moment of the save, on the local clock.</param>
    /// <param name="lastFlushTime">The game clock, in seconds since start, at this flush.</param>
    /// <param name="time">The game clock as last reported to the save system.</param>
    public SaveFileSnapshot(ReadOnlySpan<SaveFileContainer> containers, float gameTime, DateTime lastExitTime, float lastFlushTime, float time)
    {
        Containers = ImmutableArray.Create(containers);
        GameTime = gameTime;
        LastExitTime = lastExitTime;
        LastFlushTime = lastFlushTime;
        Time = time;
    }

    /// <summary>No save objects, all times zero: what a first start or an unreadable file begins with.</summary>
    public static SaveFileSnapshot Empty { get; } = new([], 0f, default, 0f, 0f);

    public ImmutableArray<SaveFileContainer> Containers { get; }

    public float GameTime { get; }

    public DateTime LastExitTime { get; }

    /// <summary>Written for the record; reading leaves it 0 (the loader restarts the clock).</summary>
    public float LastFlushTime { get; }

    /// <summary>Written for the record; reading leaves it 0 (the loader restarts the clock).</summary>
    public float Time { get; }
}
