using Engine;

namespace Tolvane;

/// <summary>
/// The synthesis recipes of the game's sounds. Every layer starts and ends in silence through its envelope
/// (no clicks), bright layers are low-passed below the harsh range, and the peaks are set for the volumes the
/// game plays them at: frequent sounds (shots, hits, coins) sit lower than rare ones (win, reward).
/// </summary>
internal static class SoundPatches
{
    // Notes as MIDI numbers, for readability of the tunes below.
    private const int C4 = 60, D4 = 62, DS4 = 63, G4 = 67, C5 = 72, E5 = 76, G5 = 79, C6 = 84, E6 = 88, G6 = 91, B5 = 83;

    public static SynthPatch ButtonSound() => new()
    {
        name = "buttonSound",
        normalize = 0.55f,
        voices =
        [
            new SynthVoice { waveform = Waveform.Sine, startFrequency = 1400f, endFrequency = 900f, slideTime = 0.03f, envelope = Percussive(0.05f) },
            new SynthVoice { waveform = Waveform.Triangle, startFrequency = 2800f, volume = 0.25f, envelope = Percussive(0.02f) },
        ],
    };

    public static SynthPatch ObjectHit() => new()
    {
        name = "objectHit",
        seed = 11,
        normalize = 0.5f,
        voices =
        [
            new SynthVoice { waveform = Waveform.Triangle, startFrequency = 260f, endFrequency = 110f, slideTime = 0.07f, envelope = Percussive(0.08f) },
            new SynthVoice { waveform = Waveform.Noise, startFrequency = 9000f, lowPassCutoff = 2500f, volume = 0.5f, envelope = Percussive(0.03f) },
        ],
    };

    /// <summary>A short punchy burst: filtered noise over a falling square tone and a low thump.</summary>
    public static SynthPatch Shot() => new()
    {
        name = "shot",
        seed = 3,
        normalize = 0.55f,
        voices =
        [
            new SynthVoice { waveform = Waveform.Noise, startFrequency = 16000f, lowPassCutoff = 4500f, lowPassResonance = 0.9f, volume = 0.8f, envelope = Percussive(0.07f) },
            new SynthVoice { waveform = Waveform.Square, startFrequency = 420f, endFrequency = 140f, slideTime = 0.06f, lowPassCutoff = 2200f, volume = 0.6f, envelope = Percussive(0.06f) },
            new SynthVoice { waveform = Waveform.Sine, startFrequency = 150f, endFrequency = 55f, slideTime = 0.08f, volume = 0.9f, envelope = Percussive(0.09f) },
        ],
    };

    /// <summary>A crunch: low noise and a thump, a gritty crackle and a few debris ticks.</summary>
    public static SynthPatch ObstacleDestroyed() => new()
    {
        name = "obstcleDestroyed",
        seed = 5,
        normalize = 0.9f,
        voices =
        [
            new SynthVoice { waveform = Waveform.Noise, startFrequency = 6000f, lowPassCutoff = 1400f, lowPassResonance = 1.2f, envelope = Percussive(0.3f, 0.05f) },
            new SynthVoice { waveform = Waveform.Sine, startFrequency = 120f, endFrequency = 40f, slideTime = 0.2f, envelope = Percussive(0.25f, 0.04f) },
            new SynthVoice { waveform = Waveform.Noise, startFrequency = 20000f, crushBits = 4, lowPassCutoff = 5000f, volume = 0.4f, delay = 0.02f, envelope = Percussive(0.12f, 0.03f) },
            new SynthVoice { waveform = Waveform.Triangle, startFrequency = 900f, endFrequency = 500f, volume = 0.25f, delay = 0.06f, envelope = Percussive(0.05f) },
            new SynthVoice { waveform = Waveform.Triangle, startFrequency = 700f, endFrequency = 420f, volume = 0.2f, delay = 0.13f, envelope = Percussive(0.05f) },
        ],
    };

    /// <summary>Rising: two layers sliding up an octave, closed by a high sparkle.</summary>
    public static SynthPatch Buff() => new()
    {
        name = "buff",
        normalize = 0.7f,
        voices =
        [
            new SynthVoice { waveform = Waveform.Square, duty = 0.25f, startFrequency = 440f, endFrequency = 880f, slideTime = 0.2f, lowPassCutoff = 3500f, volume = 0.6f, envelope = Held(0.12f, 0.1f) },
            new SynthVoice { waveform = Waveform.Triangle, startFrequency = 660f, endFrequency = 1320f, slideTime = 0.2f, volume = 0.5f, delay = 0.06f, envelope = Held(0.1f, 0.1f) },
            new SynthVoice { waveform = Waveform.Sine, startFrequency = 1760f, volume = 0.3f, delay = 0.2f, envelope = Percussive(0.15f, 0.05f) },
        ],
    };

    /// <summary>Falling: a wobbling filtered saw sliding down over a low square.</summary>
    public static SynthPatch Debuff() => new()
    {
        name = "debuff",
        normalize = 0.7f,
        voices =
        [
            new SynthVoice { waveform = Waveform.Saw, startFrequency = 520f, endFrequency = 190f, slideTime = 0.35f, lowPassCutoff = 1600f, lowPassResonance = 1.5f, vibratoDepth = 0.3f, vibratoRate = 9f, volume = 0.8f, envelope = Held(0.2f, 0.1f) },
            new SynthVoice { waveform = Waveform.Square, startFrequency = 260f, endFrequency = 95f, slideTime = 0.35f, lowPassCutoff = 900f, volume = 0.5f, envelope = Held(0.2f, 0.1f) },
        ],
    };

    /// <summary>A major arpeggio up to the octave, the top note held over the rest of the chord.</summary>
    public static SynthPatch Win()
    {
        int[] notes = [C5, E5, G5, C6];
        var voices = new SynthVoice[notes.Length * 2 + 2];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float delay = i * 0.1f;
            SynthEnvelope envelope = last ? Held(0.45f, 0.25f) : Held(0.05f, 0.08f);
            voices[2 * i] = new SynthVoice
            {
                waveform = Waveform.Square, duty = 0.25f, startFrequency = Hz(notes[i]), lowPassCutoff = 5000f,
                vibratoDepth = last ? 0.1f : 0f, vibratoRate = 5.5f, volume = 0.6f, delay = delay, envelope = envelope,
            };
            voices[2 * i + 1] = new SynthVoice { waveform = Waveform.Triangle, startFrequency = Hz(notes[i] - 12), volume = 0.35f, delay = delay, envelope = envelope };
        }
        voices[^2] = new SynthVoice { waveform = Waveform.Triangle, startFrequency = Hz(E5), volume = 0.25f, delay = 0.3f, envelope = Held(0.4f, 0.25f) };
        voices[^1] = new SynthVoice { waveform = Waveform.Triangle, startFrequency = Hz(G5), volume = 0.25f, delay = 0.3f, envelope = Held(0.4f, 0.25f) };
        return new SynthPatch { name = "win", normalize = 0.8f, voices = voices };
    }

    /// <summary>A falling minor figure, mellow, its last note held and wavering.</summary>
    public static SynthPatch Lose()
    {
        int[] notes = [G4, DS4, D4, C4];
        var voices = new SynthVoice[notes.Length * 2];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            float delay = i * 0.22f;
            SynthEnvelope envelope = last ? Held(0.45f, 0.25f, attack: 0.01f) : Held(0.1f, 0.08f, attack: 0.01f);
            float vibrato = last ? 0.15f : 0f;
            voices[2 * i] = new SynthVoice { waveform = Waveform.Triangle, startFrequency = Hz(notes[i]), vibratoDepth = vibrato, vibratoRate = 5f, delay = delay, envelope = envelope };
            voices[2 * i + 1] = new SynthVoice
            {
                waveform = Waveform.Square, startFrequency = Hz(notes[i]), lowPassCutoff = 1200f, vibratoDepth = vibrato, vibratoRate = 5f,
                volume = 0.45f, delay = delay, envelope = envelope,
            };
        }
        return new SynthPatch { name = "lose", normalize = 0.75f, voices = voices };
    }

    /// <summary>A soft rising shimmer.</summary>
    public static SynthPatch Heal() => new()
    {
        name = "heal",
        normalize = 0.6f,
        voices =
        [
            new SynthVoice { waveform = Waveform.Sine, startFrequency = 523f, endFrequency = 1047f, slideTime = 0.3f, vibratoDepth = 0.15f, vibratoRate = 7f, volume = 0.7f, envelope = Held(0.15f, 0.15f, attack: 0.02f) },
            new SynthVoice { waveform = Waveform.Triangle, startFrequency = 784f, endFrequency = 1568f, slideTime = 0.3f, volume = 0.35f, delay = 0.08f, envelope = Held(0.12f, 0.15f, attack: 0.02f) },
            new SynthVoice { waveform = Waveform.Sine, startFrequency = 2093f, volume = 0.2f, delay = 0.25f, envelope = Percussive(0.2f, 0.05f) },
        ],
    };

    /// <summary>Bells climbing a major chord, ending on the full chord ringing out.</summary>
    public static SynthPatch Reward()
    {
        int[] climb = [G5, C6, E6, G6];
        int[] chord = [C6, E6, G6];
        var voices = new SynthVoice[(climb.Length + chord.Length) * 2];
        int v = 0;
        for (int i = 0; i < climb.Length; i++) AddBell(voices, ref v, Hz(climb[i]), i * 0.07f, 0.3f, 0.6f);
        for (int i = 0; i < chord.Length; i++) AddBell(voices, ref v, Hz(chord[i]), 0.3f, 0.7f, 0.45f);
        return new SynthPatch { name = "reward", normalize = 0.8f, voices = voices };
    }

    /// <summary>
    /// A cartoon yelp: a saw through a ringing low-pass (a vowel-like colour), falling with a wobble, with a
    /// breath of noise. <paramref name="index"/> picks one of the voices.
    /// </summary>
    public static SynthPatch Scream(int index)
    {
        (float pitch, float seconds, float formant)[] kinds =
        [
            (620f, 0.28f, 1200f),
            (480f, 0.34f, 950f),
            (760f, 0.22f, 1500f),
            (400f, 0.4f, 800f),
        ];
        var (frequency, length, cutoff) = kinds[index % kinds.Length];
        SynthEnvelope envelope = Held(length, 0.08f, attack: 0.01f, sustain: 0.8f);
        return new SynthPatch
        {
            name = "scream" + (index + 1),
            seed = 20 + index,
            normalize = 0.6f,
            voices =
            [
                new SynthVoice
                {
                    waveform = Waveform.Saw, startFrequency = frequency, endFrequency = frequency * 0.55f, lowPassCutoff = cutoff,
                    lowPassResonance = 4f, vibratoDepth = 0.4f, vibratoRate = 11f, envelope = envelope,
                },
                new SynthVoice { waveform = Waveform.Square, startFrequency = frequency * 0.5f, endFrequency = frequency * 0.3f, lowPassCutoff = 700f, volume = 0.4f, envelope = envelope },
                new SynthVoice { waveform = Waveform.Noise, startFrequency = 12000f, lowPassCutoff = 3000f, volume = 0.15f, envelope = envelope },
            ],
        };
    }

    /// <summary>The coin: a two-note chime, a short B and a ringing E above it.</summary>
    public static SynthPatch CurrencyPickUp() => new()
    {
        name = "currencyPickUp",
        normalize = 0.55f,
        voices =
        [
            new SynthVoice { waveform = Waveform.Square, duty = 0.25f, startFrequency = Hz(B5), lowPassCutoff = 4500f, volume = 0.5f, envelope = Held(0.04f, 0.02f, attack: 0.001f, decay: 0.02f, sustain: 0.6f) },
            new SynthVoice { waveform = Waveform.Sine, startFrequency = Hz(B5), volume = 0.5f, envelope = Held(0.04f, 0.02f, attack: 0.001f, decay: 0.02f, sustain: 0.6f) },
            new SynthVoice { waveform = Waveform.Square, duty = 0.25f, startFrequency = Hz(E6), lowPassCutoff = 4500f, volume = 0.5f, delay = 0.07f, envelope = Held(0.08f, 0.15f, attack: 0.001f, decay: 0.1f, sustain: 0.5f) },
            new SynthVoice { waveform = Waveform.Sine, startFrequency = Hz(E6), volume = 0.5f, delay = 0.07f, envelope = Held(0.08f, 0.15f, attack: 0.001f, decay: 0.1f, sustain: 0.5f) },
        ],
    };

    /// <summary>The coin cloud appearing: a soft rising pop.</summary>
    public static SynthPatch CloudAppear() => new()
    {
        name = "cloudAppear",
        seed = 31,
        normalize = 0.5f,
        voices =
        [
            new SynthVoice { waveform = Waveform.Sine, startFrequency = 350f, endFrequency = 1100f, slideTime = 0.09f, volume = 0.8f, envelope = Held(0.02f, 0.05f, attack: 0.003f, decay: 0.06f, sustain: 0.4f) },
            new SynthVoice { waveform = Waveform.Noise, startFrequency = 12000f, lowPassCutoff = 3500f, volume = 0.15f, envelope = Percussive(0.06f) },
        ],
    };

    /// <summary>One coin of the cloud arriving: a small high two-note chime (played a little higher per coin).</summary>
    public static SynthPatch CloudCollect()
    {
        var voices = new SynthVoice[4];
        int v = 0;
        AddBell(voices, ref v, Hz(G6), 0f, 0.12f, 0.6f);
        AddBell(voices, ref v, Hz(C6 + 12), 0.04f, 0.18f, 0.5f);
        return new SynthPatch { name = "cloudCollect", normalize = 0.45f, voices = voices };
    }

    /// <summary>The looping background track: bright, major, drums under it.</summary>
    public static MusicPatch Music() => new()
    {
        name = "music",
        seed = 7,
        tempo = 116f,
        bars = 8,
        rootNote = C4,
        bassVolume = 0.6f,
        chordVolume = 0.3f,
        melodyVolume = 0.45f,
        drumVolume = 0.4f,
        normalize = 0.55f,
    };

    /// <summary>A bell: a sine with a quieter octave, struck and left to ring.</summary>
    private static void AddBell(SynthVoice[] voices, ref int next, float frequency, float delay, float ring, float volume)
    {
        SynthEnvelope envelope = Percussive(ring, 0.05f);
        voices[next++] = new SynthVoice { waveform = Waveform.Sine, startFrequency = frequency, volume = volume, delay = delay, envelope = envelope };
        voices[next++] = new SynthVoice { waveform = Waveform.Sine, startFrequency = frequency * 2f, volume = volume * 0.3f, delay = delay, envelope = Percussive(ring * 0.5f, 0.03f) };
    }

    /// <summary>Struck: straight to the top, then down to silence over <paramref name="decay"/>.</summary>
    private static SynthEnvelope Percussive(float decay, float release = 0.02f) =>
        new() { attack = 0.001f, decay = decay, sustain = 0f, hold = 0f, release = release };

    /// <summary>Played: a quick rise and settle, held for <paramref name="hold"/>, released.</summary>
    private static SynthEnvelope Held(float hold, float release, float attack = 0.005f, float decay = 0.05f, float sustain = 0.7f) =>
        new() { attack = attack, decay = decay, sustain = sustain, hold = hold, release = release };

    private static float Hz(int midiNote) => 440f * System.MathF.Pow(2f, (midiNote - 69) / 12f);
}
