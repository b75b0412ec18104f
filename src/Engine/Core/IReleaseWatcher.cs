namespace Engine;

/// <summary>
/// Hears that a watched object came free: a scene object switched itself off (see
/// <see cref="GameObject.WatchRelease"/>) or an audio source fell silent (see <see cref="AudioSource.WatchIdle"/>).
/// A pool watching its members learns which slot came free, so its scans need not start over after every
/// release anywhere in the world.
/// </summary>
public interface IReleaseWatcher
{
    /// <param name="slot">The number the watcher gave the object when it began watching.</param>
    void Released(int slot);
}
