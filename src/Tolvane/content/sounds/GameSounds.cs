using Engine;

namespace Tolvane;

/// <summary>
/// The game's sounds, synthesised once per process and shared: the clips of the audio controller's sound set
/// plus the currency's pick-up sound, the coin cloud's two sounds and the looping music track. Clips are
/// immutable sample data, so one rendering serves every world.
/// </summary>
public sealed class GameSounds
{
    /// <summary>How many screams enemies pick from.</summary>
    public const int SCREAM_COUNT = 4;

    /// <summary>The volume to author on the music emitter: the track sits under the effects.</summary>
    public const float MUSIC_VOLUME = 0.6f;

    private static GameSounds? shared;

    private readonly AudioClip[] screams;

    private GameSounds()
    {
        screams = new AudioClip[SCREAM_COUNT];
        for (int i = 0; i < screams.Length; i++) screams[i] = SoundSynth.Render(SoundPatches.Scream(i));
        ButtonSound = SoundSynth.Render(SoundPatches.ButtonSound());
        ObjectHit = SoundSynth.Render(SoundPatches.ObjectHit());
        Shot = SoundSynth.Render(SoundPatches.Shot());
        ObstacleDestroyed = SoundSynth.Render(SoundPatches.ObstacleDestroyed());
        Buff = SoundSynth.Render(SoundPatches.Buff());
        Debuff = SoundSynth.Render(SoundPatches.Debuff());
        Win = SoundSynth.Render(SoundPatches.Win());
        Lose = SoundSynth.Render(SoundPatches.Lose());
        Heal = SoundSynth.Render(SoundPatches.Heal());
        Reward = SoundSynth.Render(SoundPatches.Reward());
        CurrencyPickUp = SoundSynth.Render(SoundPatches.CurrencyPickUp());
        CloudAppear = SoundSynth.Render(SoundPatches.CloudAppear());
        CloudCollect = SoundSynth.Render(SoundPatches.CloudCollect());
        Music = MusicSynth.Render(SoundPatches.Music());
    }

    public AudioClip ButtonSound { get; }
    public AudioClip ObjectHit { get; }
    public AudioClip Shot { get; }
    public AudioClip ObstacleDestroyed { get; }
    public AudioClip Buff { get; }
    public AudioClip Debuff { get; }
    public AudioClip Win { get; }
    public AudioClip Lose { get; }
    public AudioClip Heal { get; }
    public AudioClip Reward { get; }

    /// <summary>The enemies' death cries.</summary>
    public System.Collections.Generic.IReadOnlyList<AudioClip> Screams => screams;

    /// <summary>The money currency's pick-up sound.</summary>
    public AudioClip CurrencyPickUp { get; }

    /// <summary>The coin cloud's appear sound.</summary>
    public AudioClip CloudAppear { get; }

    /// <summary>The coin cloud's collect sound, played once per coin arriving.</summary>
    public AudioClip CloudCollect { get; }

    /// <summary>The background track; it loops without a seam.</summary>
    public AudioClip Music { get; }

    /// <summary>The sounds, rendered on the first call (a fraction of a second) and kept for the run.</summary>
    public static GameSounds Load() => shared ??= new GameSounds();

    /// <summary>
    /// A sound set for the "Audio Controller" start-up module over the shared clips. Each call makes a new set
    /// with its own shot handler, whose pacing state belongs to the run that starts it.
    /// </summary>
    public AudioClips CreateAudioClips() => new()
    {
        buttonSound = ButtonSound,
        objectHit = ObjectHit,
        shot = Shot,
        obstcleDestroyed = ObstacleDestroyed,
        buff = Buff,
        debuff = Debuff,
        win = Win,
        lose = Lose,
        heal = Heal,
        reward = Reward,
        screams = (AudioClip[])screams.Clone(),
        shotClipHandler = ShotHandler(),
    };

    /// <summary>
    /// Shots come from every squad member at every volley: at most one per 60 ms, a little quieter than the
    /// rest, rising slightly in pitch through a burst and back after a pause.
    /// </summary>
    private static AudioClipHandler ShotHandler() => new()
    {
        audioType = AudioType.Sound,
        clipVolume = 0.7f,
        advancedSettings = true,
        minDelay = 0.06f,
        dynamicPitch = true,
        pitchRange = new DuoFloat(0.95f, 1.1f),
        pitchSteps = 6,
        pitchResetTime = 0.3f,
    };
}
