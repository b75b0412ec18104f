namespace Engine;

/// <summary>
/// Hears that a watched scene object switched itself off (see <see cref="GameObject.WatchRelease"/>). A pool
/// watching its instances learns which slot came free, so its scans need not start over after every release
/// anywhere in the world.
/// </summary>
public interface IReleaseWatcher
{
    /// <param name="slot">The number the watcher gave the object when it began watching.</param>
    void Released(int slot);
}
