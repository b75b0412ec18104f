/*
 * Exercises the static AudioController from start to teardown: saved volumes, the emitter pool,
 * positional playback, error reporting and the listener. Each test gets its own ServiceWorld,
 * starts the audio through ServiceWorld.StartAudio where it needs it, and then reads the results
 * from the pool, the listener or the captured log. As the controller's state is static, the order
 * matters: StartAudio has to come again after a Restart, and Dispose unloads the services before
 * the next test runs.
 */
using System;
using System.Collections.Generic;
using Engine;
using Xunit;

namespace Tolvane.Tests.Services;

public sealed class AudioControllerTests : IDisposable
{
    private readonly ServiceWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void FreshSave_FullVolumes_ThenAChangedVolumeComesBackFromTheSave()
    {
        ServiceWorld.StartAudio();
        Assert.Equal(1f, AudioController.GetVolume(AudioType.Music));
        Assert.Equal(1f, AudioController.GetVolume(AudioType.Sound));
        Assert.True(AudioController.IsAudioTypeActive(AudioType.Music));

        // Restart saves this value and unloads the services, so the second StartAudio can only get
        // 0.5 from the save on disk.
        AudioController.SetVolume(AudioType.Music, 0.5f);
        world.Restart();
        ServiceWorld.StartAudio();

        Assert.Equal(0.5f, AudioController.GetVolume(AudioType.Music));
        // A type counts as active at volume 1 but not at 0.5, so this is no test for "audible".
        Assert.False(AudioController.IsAudioTypeActive(AudioType.Music));
        Assert.Equal(1f, AudioController.GetVolume(AudioType.Sound));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void SetVolume_SilencesAPlayingSoundAtOnce_AndRestoresItsOwnClipVolume()
    {
        AudioClips clips = ServiceWorld.StartAudio();
        var changes = new List<(AudioType, float)>();
        // Subscribed after the start, so the list holds just the two changes made below, one event
        // for each call.
        AudioController.VolumeChanged += (type, volume) => changes.Add((type, volume));

        AudioController.PlaySound(clips.buttonSound, volumePercentage: 0.8f);
        AudioSource source = AudioController.AudioSourcesPool[0].audioSource;
        Assert.True(source.isPlaying);
        Assert.Equal(0.8f, source.volume);

        AudioController.SetVolume(AudioType.Sound, 0f);
        Assert.Equal(0f, source.volume);
        AudioController.SetVolume(AudioType.Sound, 1f);
        // Silencing overwrites the source's volume with 0.8 x 0 = 0, so the 0.8 can't be worked
        // back from the source: the pool entry has to remember the clip's own volume.
        Assert.Equal(0.8f, source.volume);
        Assert.Equal([(AudioType.Sound, 0f), (AudioType.Sound, 1f)], changes);
    }

    [Fact]
    public void ThreeOverlappingSoundsOnAPoolOfTwo_AddOneEmitterAndKeepIt()
    {
        ServiceWorld.StartAudio(poolSize: 2);
        AudioClip clip = ServiceWorld.Silence(0.5f);
        for (int i = 0; i < 3; i++) AudioController.PlaySound(clip);
        Assert.Equal(3, AudioController.AudioSourcesPool.Count);

        // One second outlasts the half-second clips, so all three emitters are free again. The
        // next two sounds must reuse the first two in pool order and leave the third idle, neither
        // growing nor shrinking the pool.
        world.Host.RunFor(1f);
        AudioController.PlaySound(clip);
        AudioController.PlaySound(clip);

        Assert.Equal(3, AudioController.AudioSourcesPool.Count);
        Assert.True(AudioController.AudioSourcesPool[0].IsPlaying);
        Assert.True(AudioController.AudioSourcesPool[1].IsPlaying);
        Assert.False(AudioController.AudioSourcesPool[2].IsPlaying);
    }

    /// <summary>
    /// Each row silences the second of four busy emitters in a different way. The pool must notice
    /// by itself, since nothing tells it that a clip ended or that a source was stopped, paused or
    /// destroyed from outside.
    /// </summary>
    [Theory]
    [InlineData("ends")]
    [InlineData("stopped")]
    [InlineData("paused")]
    [InlineData("destroyed")]
    public void AnEmitterFallingSilentBehindBusyOnes_IsTheNextTaken(string how)
    {
        ServiceWorld.StartAudio(poolSize: 4);
        AudioClip longClip = ServiceWorld.Silence(5f);
        AudioClip shortClip = ServiceWorld.Silence(0.2f, "short");
        AudioController.PlaySound(longClip);
        AudioController.PlaySound(how == "ends" ? shortClip : longClip);
        AudioController.PlaySound(longClip);
        AudioController.PlaySound(longClip);
        IReadOnlyList<AudioSourceCase> pool = AudioController.AudioSourcesPool;
        Assert.Equal(4, pool.Count);

        AudioSource second = pool[1].audioSource;
        switch (how)
        {
            // Half a second is past the 0.2 s clip but well inside the 5 s ones, so only the
            // second emitter falls silent.
            case "ends": world.Host.RunFor(0.5f); break;
            case "stopped": second.Stop(); break;
            case "paused": second.Pause(); break;
            // The step lets the engine carry out the destruction. The pool entry stays in its
            // slot, reports that it isn't playing, and must be able to play again although its
            // source is gone.
            case "destroyed": EngineObject.Destroy(second.gameObject); world.Host.Step(); break;
        }
        Assert.False(pool[1].IsPlaying);

        AudioController.PlaySound(longClip);
        // A count still at 4 together with a playing second entry shows that the free slot was
        // taken, and no emitter was added.
        Assert.Equal(4, pool.Count);
        Assert.True(pool[1].IsPlaying);
        // The next one has nowhere free to go but a new emitter.
        AudioController.PlaySound(longClip);
        Assert.Equal(5, pool.Count);
    }

    [Fact]
    public void PositionalSound_PlaysFully3DWithTheModulesSettings()
    {
        ServiceWorld.StartAudio();
        AudioController.PlaySound(ServiceWorld.Silence(0.5f), new System.Numerics.Vector3(3f, 0f, 4f), 0.5f, 1.2f);

        AudioSource source = AudioController.AudioSourcesPool[0].audioSource;
        Assert.Equal(1f, source.spatialBlend);
        Assert.Equal(30f, source.maxDistance);
        Assert.Equal(180f, source.spread);
        Assert.Equal(AudioRolloffMode.Custom, source.rolloffMode);
        // The custom curve, not a built-in rolloff mode, decides the loudness: halfway along, half
        // the volume is left.
        Assert.Equal(0.5f, source.customRolloffCurve.Evaluate(0.5f), 1e-5f);
        Assert.Equal(1.2f, source.pitch);
        Assert.Equal(new System.Numerics.Vector3(3f, 0f, 4f), source.transform.position);
    }

    [Fact]
    public void MissingSoundSetOrClip_IsOneErrorLineAndSilence()
    {
        AudioController.Init(null, 4);
        // Without a sound set, Init stops at one error line and leaves no listener behind.
        Assert.Equal(["[AudioController]: Audio Clips is NULL! Please assign audio clips scriptable on Audio Controller script."], world.Log.Errors);
        Assert.Null(AudioListenerObject());

        world.Log.Clear();
        ServiceWorld.StartAudio();
        AudioController.PlaySound(null);
        Assert.Equal(["[AudioController]: Audio clip is null"], world.Log.Errors);
        Assert.DoesNotContain(AudioController.AudioSourcesPool, source => source.IsPlaying);
    }

    [Fact]
    public void Listener_RidesOnItsParentAtItsOrigin_AndOutlivesTheSceneOnceReset()
    {
        ServiceWorld.StartAudio();
        Assert.Same(AudioController.AudioListener!.gameObject, AudioListenerObject());
        // The build list gets one empty scene, so that LoadScene(0) has something to replace the
        // current scene with.
        SceneManager.SetBuildList(new SceneDefinition("next", _ => { }));

        var camera = new GameObject("camera");
        camera.transform.position = new System.Numerics.Vector3(0f, 20f, -20f);
        camera.transform.eulerAngles = new System.Numerics.Vector3(40f, 0f, 0f);
        AudioController.AttachAudioListener(camera.transform);
        AudioListener listener = AudioController.AudioListener;
        Assert.Same(camera.transform, listener.transform.parent);
        Assert.Equal(camera.transform.position, listener.transform.position);
        // The camera is tilted by 40 degrees, so an identity local rotation means the listener
        // turns with its parent and doesn't keep its old world rotation.
        Assert.Equal(System.Numerics.Quaternion.Identity, listener.transform.localRotation);

        // Must come before the scene load: still parented to the camera, the listener would be
        // destroyed along with it.
        AudioController.ResetAudioLisenerParent();
        SceneManager.LoadScene(0);
        world.Host.Step();

        Assert.False(EngineObject.Exists(camera));
        Assert.Null(listener.transform.parent);
        Assert.True(EngineObject.Exists(listener));
    }

    /// <summary>
    /// Returns null if there is no listener, if it has been destroyed, or if its object has another
    /// name. The Exists check is needed because a destroyed engine object can still be a non-null
    /// C# reference.
    /// </summary>
    private static GameObject? AudioListenerObject() =>
        AudioController.AudioListener is { } listener && EngineObject.Exists(listener) && listener.gameObject.name == AudioController.LISTENER_OBJECT_NAME
            ? listener.gameObject
            : null;
}
