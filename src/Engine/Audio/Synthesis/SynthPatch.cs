using System;

namespace Engine;

/// <summary>A sound effect described by its layers; <see cref="SoundSynth.Render"/> turns it into a clip.</summary>
public sealed class SynthPatch
{
    public string name { get; init; } = "sound";

    /// <summary>Seeds the noise, so a patch always renders to the same samples.</summary>
    public int seed { get; init; }

    /// <summary>The layers, mixed together.</summary>
    public SynthVoice[] voices { get; init; } = Array.Empty<SynthVoice>();

    /// <summary>Peak level the rendered sound is scaled to, 0..1; 0 keeps the layers' own levels.</summary>
    public float normalize { get; init; } = 0.9f;
}
