using Engine;

namespace Tolvane;

/// <summary>
/// Where a pool's next scan for a free instance may begin. Entries before the hint were alive and active when
/// the last scan passed them. The pool watches its instances (<see cref="GameObject.WatchRelease"/>): one that
/// switches itself off pulls the hint back to its slot, and any destroy anywhere
/// (<see cref="EngineObject.DestroyCount"/>) voids it. So the first free entry lies at or after the hint and the
/// scan gives exactly what a scan from the first entry would. A burst of takes (a squad's volley) then costs one
/// pass over the list instead of one per take, even while other objects come and go in between.
/// </summary>
internal struct PoolScanHint
{
    private int index;
    private long destroyCount;
    private bool valid;
    // The lowest slot released since the current scan began: a release while a found instance wakes up, or while
    // a new one is built, must still pull back the hint the scan then sets.
    private int releasedDuringScan;

    /// <summary>The index to scan from in a list of <paramref name="count"/> entries; a scan begins.</summary>
    public int Start(int count)
    {
        releasedDuringScan = int.MaxValue;
        return valid && destroyCount == EngineObject.DestroyCount && index <= count ? index : 0;
    }

    /// <summary>Every entry before <paramref name="next"/> was alive and active in the scan that began at <paramref name="destroysAtScanStart"/>.</summary>
    public void Passed(int next, long destroysAtScanStart)
    {
        index = next < releasedDuringScan ? next : releasedDuringScan;
        destroyCount = destroysAtScanStart;
        valid = true;
    }

    /// <summary>The instance at <paramref name="slot"/> switched itself off.</summary>
    public void Released(int slot)
    {
        if (slot < index) index = slot;
        if (slot < releasedDuringScan) releasedDuringScan = slot;
    }

    public void Reset() => valid = false;
}
