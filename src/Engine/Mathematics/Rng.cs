using System;
using System.Diagnostics;
using System.Numerics;

namespace Engine;

/// <summary>
/// The game's one global random generator, for the main thread.
/// </summary>
/// <remarks>
/// It starts from <see cref="DefaultSeed"/>, not from the clock: a run, a test or a bot replay then
/// draws the same numbers unless someone asks otherwise. The host calls <see cref="Reset"/> between
/// tests; the desktop calls <see cref="Randomize"/> at start-up so players get fresh sequences.
/// </remarks>
public static class Rng
{
    /// <summary>The seed used at start and after <see cref="Reset"/>.</summary>
    public const int DefaultSeed = 0x5EED;

    private static readonly RandomSource source = new(DefaultSeed);

    /// <summary>Restarts the sequence of the given seed.</summary>
    public static void InitState(int seed) => source.Reseed(seed);

    /// <summary>Back to the <see cref="DefaultSeed"/> sequence.</summary>
    public static void Reset() => source.Reseed(DefaultSeed);

    /// <summary>Seeds from the clock; returns the seed so a session can log it and be replayed.</summary>
    public static int Randomize()
    {
        long ticks = Stopwatch.GetTimestamp() ^ DateTime.UtcNow.Ticks;
        int seed = (int)(ticks ^ (ticks >> 32));
        source.Reseed(seed);
        return seed;
    }

    /// <inheritdoc cref="RandomSource.NextUInt"/>
    public static uint NextUInt() => source.NextUInt();

    /// <inheritdoc cref="RandomSource.Range(int, int)"/>
    public static int Range(int min, int maxExclusive) => source.Range(min, maxExclusive);

    /// <inheritdoc cref="RandomSource.Range(float, float)"/>
    public static float Range(float min, float max) => source.Range(min, max);

    /// <inheritdoc cref="RandomSource.value"/>
    public static float value => source.value;

    /// <inheritdoc cref="RandomSource.insideUnitSphere"/>
    public static Vector3 insideUnitSphere => source.insideUnitSphere;

    /// <inheritdoc cref="RandomSource.onUnitSphere"/>
    public static Vector3 onUnitSphere => source.onUnitSphere;

    /// <inheritdoc cref="RandomSource.insideUnitCircle"/>
    public static Vector2 insideUnitCircle => source.insideUnitCircle;

    /// <inheritdoc cref="RandomSource.rotation"/>
    public static Quaternion rotation => source.rotation;
}
