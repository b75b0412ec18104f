/*
 * Turns a patch's seed and settings into a finished loop in one pass over bars and eighth-note
 * slots. Render first draws the choices that hold for the whole track, then a rhythm for each bar,
 * and in each slot mixes the bass, chord, melody and drum voices due there straight into one
 * sample buffer. Small helpers map scale steps to semitones and semitones to frequencies, and
 * factory methods describe each instrument as a SynthVoice that SoundSynth renders. The summed
 * buffer is scaled to its peak only at the end.
 */
using System;

namespace Engine;

/// <summary>
/// Composes and renders a short, bright looping track in a major key: bass, chords (off-beat stabs or held
/// pads), a pentatonic melody that ends on the key note, and optional drums, one chord per bar from a
/// seeded choice of progressions. Every note's tail that runs past the end of the loop is added back at its
/// start, so the clip loops without a seam. Deterministic for a given patch.
/// </summary>
public static class MusicSynth
{
    private const int EighthsPerBar = 8;

    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    // Scale degrees (0 = I), one per bar, each starting on the key chord.
    private static readonly int[][] Progressions =
    [
        [0, 4, 5, 3],
        [0, 3, 4, 3],
        [0, 5, 3, 4],
        [0, 3, 5, 4],
    ];

    // Bass per eighth: semitones above the chord's root, -1 for a rest.
    private static readonly int[][] BassPatterns =
    [
        [0, -1, 0, -1, 0, -1, 0, -1],
        [0, 0, 7, 0, 0, 0, 7, 12],
        [0, 12, 0, 12, 0, 12, 0, 12],
        [0, -1, 0, 7, -1, 7, 12, 7],
    ];

    // Melody per eighth: length in eighths of a note starting there, 0 for none.
    private static readonly int[][] Rhythms =
    [
        [2, 0, 1, 1, 2, 0, 2, 0],
        [1, 1, 2, 0, 1, 1, 2, 0],
        [3, 0, 0, 1, 2, 0, 1, 1],
        [2, 0, 2, 0, 1, 1, 1, 1],
        [1, 1, 1, 1, 2, 0, 2, 0],
    ];

    /// <summary>Renders the loop to a mono clip of exactly <c>bars × 4</c> beats.</summary>
    public static AudioClip Render(MusicPatch patch)
    {
        ArgumentNullException.ThrowIfNull(patch);
        float tempo = Math.Clamp(float.IsFinite(patch.tempo) ? patch.tempo : 120f, 60f, 200f);
        int bars = Math.Clamp(patch.bars, 1, 16);
        int root = Math.Clamp(patch.rootNote, 36, 84);
        // Frames per eighth note, kept fractional; at 120 beats per minute an eighth lasts 0.25
        // seconds, so four bars make 32 eighths, or 8 seconds.
        double eighth = AudioMixer.SampleRate * 60.0 / tempo / 2.0;
        float eighthSeconds = (float)(eighth / AudioMixer.SampleRate);
        var loop = new float[(int)Math.Round(bars * EighthsPerBar * eighth)];

        // The order of draws is part of the result: adding, removing or moving one changes the
        // tune that an existing seed gives.
        var random = new RandomSource(patch.seed);
        int[] progression = Progressions[random.Range(0, Progressions.Length)];
        int[] bass = BassPatterns[random.Range(0, BassPatterns.Length)];
        bool stabs = random.Range(0, 2) == 0;
        int melodyStep = 5; // a step of the pentatonic over two octaves above the key note: 5 is the upper key note

        Span<int> chord = stackalloc int[3];
        for (int bar = 0; bar < bars; bar++)
        {
            int degree = progression[bar % progression.Length];
            // Stacks every other scale degree into a triad. Degree 5 takes degrees 5, 7 and 9,
            // which are 9, 12 and 16 semitones above the key note; chord[0] is the root the bass
            // follows.
            for (int i = 0; i < 3; i++) chord[i] = ScaleNote(degree + 2 * i);
            int[] rhythm = Rhythms[random.Range(0, Rhythms.Length)];

            for (int slot = 0; slot < EighthsPerBar; slot++)
            {
                // Rounded from the slot's absolute index rather than by adding up rounded lengths,
                // so timing errors don't build up over the loop.
                int at = (int)Math.Round((bar * EighthsPerBar + slot) * eighth);

                if (bass[slot] >= 0)
                    Add(Bass(Frequency(root - 24 + chord[0] + bass[slot]), eighthSeconds, patch.bassVolume), at);

                // Stabs fall on slots 1, 3, 5 and 7; pads start on slots 0 and 4 and are given
                // four eighths each, so they fill the bar.
                if (stabs ? slot % 2 == 1 : slot % 4 == 0)
                {
                    float seconds = stabs ? eighthSeconds : 4 * eighthSeconds;
                    foreach (int note in chord) Add(Chord(Frequency(root - 12 + note), seconds, stabs, patch.chordVolume), at);
                }

                if (rhythm[slot] > 0)
                {
                    bool last = bar == bars - 1 && LastNoteSlot(rhythm) == slot;
                    // The melody is a random walk of up to two steps either way, held to 0..10 so
                    // that PentatonicNote stays within 0..24 semitones. The closing note is forced
                    // to step 5, which is 12 semitones up.
                    melodyStep = last ? 5 : Math.Clamp(melodyStep + random.Range(-2, 3), 0, 10);
                    int note = PentatonicNote(melodyStep);
                    // Notes on slots 0 and 4 move to the nearest chord tone so they agree with the
                    // harmony; the closing note is exempt, or it could leave the key note.
                    // melodyStep is untouched, so the walk goes on from the unmoved step.
                    if (slot % 4 == 0 && !last) note = NearestChordTone(note, chord);
                    Add(Melody(Frequency(root + note), rhythm[slot] * eighthSeconds, patch.melodyVolume), at);
                }

                if (patch.drumVolume > 0f) AddDrums(slot, at, patch.drumVolume);
            }
        }
        // Must follow all mixing, because overlapping voices add up and the peak is known only
        // once the last one is in.
        SoundSynth.Normalize(loop, patch.normalize);
        return AudioClip.Create(patch.name, loop, 1, AudioMixer.SampleRate)!;

        void Add(SynthVoice voice, int at) => SoundSynth.AddVoice(voice, random, loop, at, wrap: true);

        void AddDrums(int slot, int at, float level)
        {
            // With two slots to a beat, the kick lands on beats 1 and 3, the snare on 2 and 4, and
            // the hi-hat halfway between beats.
            if (slot % 4 == 0) Add(Kick(level), at);
            if (slot % 4 == 2) { Add(SnareNoise(level), at); Add(SnareBody(level), at); }
            if (slot % 2 == 1) Add(HiHat(level), at);
        }
    }

    /// <summary>
    /// Degrees from 7 up carry into the next octave: degree 8 is 2 + 12 = 14 semitones. The degree
    /// must not be negative, since the remainder is used as an index.
    /// </summary>
    private static int ScaleNote(int degree) => MajorScale[degree % 7] + 12 * (degree / 7);

    /// <summary>Semitones above the lower key note of the two-octave pentatonic step.</summary>
    private static int PentatonicNote(int step) => Pentatonic[step % 5] + 12 * (step / 5);

    /// <summary>
    /// Tries each chord tone in four octaves, enough to surround any melody note. With chord tones
    /// 7, 11 and 14, note 12 becomes 11; on a tie, as with note 9, the first one found wins, here
    /// 7.
    /// </summary>
    private static int NearestChordTone(int note, ReadOnlySpan<int> chord)
    {
        int best = note, distance = int.MaxValue;
        foreach (int tone in chord)
        {
            for (int octave = -12; octave <= 24; octave += 12)
            {
                int candidate = tone % 12 + octave;
                int d = Math.Abs(candidate - note);
                if (d < distance)
                {
                    distance = d;
                    best = candidate;
                }
            }
        }
        return best;
    }

    private static int LastNoteSlot(int[] rhythm)
    {
        for (int slot = rhythm.Length - 1; slot >= 0; slot--)
            if (rhythm[slot] > 0) return slot;
        return -1;
    }

    /// <summary>
    /// Equal temperament: note 69 is 440 Hz and 12 notes double the frequency, so note 60 is about
    /// 261.6 Hz.
    /// </summary>
    private static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    private static SynthVoice Bass(float frequency, float seconds, float volume) => new()
    {
        waveform = Waveform.Square,
        startFrequency = frequency,
        lowPassCutoff = 700f,
        lowPassResonance = 1f,
        volume = volume,
        envelope = new SynthEnvelope { attack = 0.004f, decay = 0.08f, sustain = 0.6f, hold = seconds * 0.6f, release = 0.06f },
    };

    /// <summary>
    /// Both shapes scale their hold with the note's length. The pad holds 0.35 seconds less than
    /// its length to leave room for its other stages: a 1 second pad holds for 0.65.
    /// </summary>
    private static SynthVoice Chord(float frequency, float seconds, bool stab, float volume) => new()
    {
        waveform = Waveform.Saw,
        startFrequency = frequency,
        lowPassCutoff = stab ? 2400f : 1800f,
        lowPassResonance = 0.8f,
        vibratoDepth = stab ? 0f : 0.05f,
        vibratoRate = 4.5f,
        volume = volume,
        envelope = stab
            ? new SynthEnvelope { attack = 0.006f, decay = 0.12f, sustain = 0.35f, hold = seconds * 0.3f, release = 0.08f }
            : new SynthEnvelope { attack = 0.03f, decay = 0.3f, sustain = 0.6f, hold = MathF.Max(0f, seconds - 0.35f), release = 0.2f },
    };

    private static SynthVoice Melody(float frequency, float seconds, float volume) => new()
    {
        waveform = Waveform.Square,
        duty = 0.25f,
        startFrequency = frequency,
        lowPassCutoff = 5000f,
        vibratoDepth = 0.12f,
        vibratoRate = 5.5f,
        volume = volume,
        envelope = new SynthEnvelope { attack = 0.005f, decay = 0.1f, sustain = 0.55f, hold = seconds * 0.6f, release = 0.08f },
    };

    /// <summary>
    /// The pitch drops from 160 to 45 Hz within 0.12 seconds, inside the 0.16 second decay, so the
    /// fall is heard as the thump.
    /// </summary>
    private static SynthVoice Kick(float volume) => new()
    {
        waveform = Waveform.Sine,
        startFrequency = 160f,
        endFrequency = 45f,
        slideTime = 0.12f,
        volume = volume,
        envelope = new SynthEnvelope { attack = 0.001f, decay = 0.16f, sustain = 0f, hold = 0f, release = 0.02f },
    };

    private static SynthVoice SnareNoise(float volume) => new()
    {
        waveform = Waveform.Noise,
        startFrequency = 20000f,
        lowPassCutoff = 6000f,
        volume = volume * 0.5f,
        envelope = new SynthEnvelope { attack = 0.001f, decay = 0.12f, sustain = 0f, hold = 0f, release = 0.02f },
    };

    private static SynthVoice SnareBody(float volume) => new()
    {
        waveform = Waveform.Sine,
        startFrequency = 190f,
        volume = volume * 0.4f,
        envelope = new SynthEnvelope { attack = 0.001f, decay = 0.06f, sustain = 0f, hold = 0f, release = 0.02f },
    };

    private static SynthVoice HiHat(float volume) => new()
    {
        waveform = Waveform.Noise,
        startFrequency = 20000f,
        volume = volume * 0.25f,
        envelope = new SynthEnvelope { attack = 0.001f, decay = 0.035f, sustain = 0f, hold = 0f, release = 0.01f },
    };
}
