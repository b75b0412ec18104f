namespace Engine;

/// <summary>
/// The ears of the 3D mix: its transform's position gives each source's distance, its right vector the side
/// a source is panned to. One is heard at a time, the most recently enabled; a second live one logs a
/// warning. With none, 3D sources are heard from the world origin facing +z.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private AudioMixer? mixer;

    private protected override void EngineEnable()
    {
        mixer = AudioMixer.Of(World.Current);
        mixer.AddListener(this);
    }

    private protected override void EngineDisable() => mixer?.RemoveListener(this);
}
