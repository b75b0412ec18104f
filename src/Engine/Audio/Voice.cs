namespace Engine;

/// <summary>
/// One clip playing on one source: the source's main voice or one of its one-shots. Pooled by the mixer,
/// touched only on the main thread.
/// </summary>
internal sealed class Voice
{
    public AudioSource source = null!;
    public AudioClip clip = null!;

    /// <summary>Read position in clip frames; fractional, since pitch resamples.</summary>
    public double position;

    public float volumeScale;
    public bool oneShot;

    // Gains applied at the end of the previous block; the next block ramps from them to avoid zipper noise.
    public float gainLeft;
    public float gainRight;
    public bool hasGains;

    public void Restart(double start)
    {
        position = start;
        hasGains = false;
    }
}
