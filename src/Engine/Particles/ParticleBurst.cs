namespace Engine;

/// <summary>
/// A burst of <see cref="count"/> particles (rounded) at <see cref="time"/> seconds into each emission
/// cycle, repeated <see cref="cycleCount"/> times (0 = for the rest of the cycle) every <see cref="repeatInterval"/> seconds.
/// </summary>
/// <param name="time">Seconds into the emission cycle.</param>
/// <param name="count">Particles per burst; two constants pick a random count each time.</param>
/// <param name="cycleCount">How many times the burst fires per emission cycle; 0 repeats until the cycle ends.</param>
/// <param name="repeatInterval">Seconds between repeats (at least 0.01).</param>
public readonly record struct ParticleBurst(float time, MinMaxCurve count, int cycleCount = 1, float repeatInterval = 0.01f);
