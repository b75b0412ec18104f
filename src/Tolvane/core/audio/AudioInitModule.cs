using Engine;

namespace Tolvane;

/// <summary>
/// The start-up module "Audio Controller": replaces the default 3D settings of the sound emitters with its
/// own, then starts the audio controller with the sound set and the size of its emitter pool.
/// </summary>
[RegisterModule("Core/Audio Controller", core: true, order: 2)]
public sealed class AudioInitModule : InitModule
{
    /// <summary>The sound set.</summary>
    public AudioClips? audioSettings;

    /// <summary>Emitters created at start-up; the pool grows beyond them when all are busy.</summary>
    public int audioSourcesPoolSize = 10;

    /// <summary>Distance at which a 3D sound has faded out along <see cref="rolloffCurve"/>.</summary>
    public float maxDistance = 30f;

    /// <summary>Width of a 3D sound in degrees: 180 pans halfway.</summary>
    public float spread = 180f;

    /// <summary>Level of a 3D sound against distance / <see cref="maxDistance"/>.</summary>
    public AnimationCurve rolloffCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    public override string ModuleName => "Audio Controller";

    public override void CreateComponent()
    {
        AudioController.OverrideDefault3DAudioSettings(maxDistance, spread, rolloffCurve);
        AudioController.Init(audioSettings, audioSourcesPoolSize);
    }
}
