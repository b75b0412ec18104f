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
    private readonly System.Threading.Tasks.Task<AudioClip> music;

    private GameSounds()
    {
        // Every clip renders from its own patch and seed, so they are rendered side by side. The music, by far the
        // longest, goes on rendering behind the loading screen and is waited for only when first asked for.
        music = System.Threading.Tasks.Task.Run(() => MusicSynth.Render(SoundPatches.Music()));
        SynthPatch[] patches =
        [
            SoundPatches.ButtonSound(), SoundPatches.ObjectHit(), SoundPatches.Shot(), SoundPatches.ObstacleDestroyed(),
            SoundPatches.Buff(), SoundPatches.Debuff(), SoundPatches.Win(), SoundPatches.Lose(), SoundPatches.Heal(),
            SoundPatches.Reward(), SoundPatches.CurrencyPickUp(), SoundPatches.CloudAppear(), SoundPatches.CloudCollect(),
            SoundPatches.Scream(0), SoundPatches.Scream(1), SoundPatches.Scream(2), SoundPatches.Scream(3),
        ];
        var clips = new AudioClip[patches.Length];
        System.Threading.Tasks.Parallel.For(0, patches.Length, i => clips[i] = SoundSynth.Render(patches[i]));
        ButtonSound = clips[0];
        ObjectHit = clips[1];
        Shot = clips[2];
        ObstacleDestroyed = clips[3];
        Buff = clips[4];
        Debuff = clips[5];
        Win = clips[6];
        Lose = clips[7];
        Heal = clips[8];
        Reward = clips[9];
        CurrencyPickUp = clips[10];
        CloudAppear = clips[11];
        CloudCollect = clips[12];
        screams = new AudioClip[SCREAM_COUNT];
        for (int i = 0; i < screams.Length; i++) screams[i] = clips[13 + i];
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
    public AudioClip Music => music.GetAwaiter().GetResult();

    /// <summary>The sounds, rendered on the first call (a fraction of a second) and kept for the run.</summary>
    public static GameSounds Load()
    {
        // The start-up renders the set on a worker while it paints the sprites.
        lock (SharedGate) return shared ??= new GameSounds();
    }

    private static readonly object SharedGate = new();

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
