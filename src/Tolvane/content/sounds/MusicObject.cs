using Engine;

namespace Tolvane;

/// <summary>The scene object that plays the game's background track, for the templates that carry music.</summary>
public static class MusicObject
{
    public const string NAME = "Music";

    /// <summary>
    /// Builds an emitter holding the track at <see cref="GameSounds.MUSIC_VOLUME"/>, silent until its
    /// <see cref="MusicSource"/> is activated; with <paramref name="activateAutomatically"/> it starts itself
    /// when created. Call it inside a template's builder (or parent the result under one).
    /// </summary>
    public static GameObject Build(bool activateAutomatically = false)
    {
        var root = new GameObject(NAME);
        AudioSource emitter = root.AddComponent<AudioSource>();
        emitter.playOnAwake = false;
        emitter.clip = GameSounds.Load().Music;
        emitter.volume = GameSounds.MUSIC_VOLUME;
        MusicSource music = root.AddComponent<MusicSource>();
        music.audioSource = emitter;
        music.activateAutomatically = activateAutomatically;
        return root;
    }
}
