namespace Engine;

/// <summary>
/// A looping music track described by a few numbers; <see cref="MusicSynth.Render"/> composes and renders
/// it. The seed picks the chord progression, the bass and chord patterns and the melody.
/// </summary>
public sealed class MusicPatch
{
    public string name { get; init; } = "music";
    public int seed { get; init; }

    /// <summary>Beats per minute, 60..200.</summary>
    public float tempo { get; init; } = 120f;

    /// <summary>Bars of four beats in the loop, 1..16; one chord per bar.</summary>
    public int bars { get; init; } = 4;

    /// <summary>Key note as a MIDI number (60 = middle C); the track is in its major key.</summary>
    public int rootNote { get; init; } = 60;

    public float bassVolume { get; init; } = 0.7f;
    public float chordVolume { get; init; } = 0.35f;
    public float melodyVolume { get; init; } = 0.5f;

    /// <summary>Level of the kick, snare and hi-hat; 0 leaves the drums out.</summary>
    public float drumVolume { get; init; } = 0.45f;

    /// <summary>Peak level of the rendered loop, 0..1.</summary>
    public float normalize { get; init; } = 0.8f;
}
