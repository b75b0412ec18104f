using Engine;

namespace Tolvane;

/// <summary>
/// Where a pool's next scan for a free instance may begin. Entries before the hint were alive and active when
/// the last scan passed them; while nothing has been switched off or destroyed since
/// (<see cref="EngineObject.ReleaseCount"/> unchanged), they still are, so the first free entry lies at or after
/// the hint and the scan gives exactly what a scan from the first entry would. A burst of takes (a squad's
/// volley) then costs one pass over the list instead of one per take.
/// </summary>
internal struct PoolScanHint
{
    private int index;
    private long releaseCount;
    private bool valid;

    /// <summary>The index to scan from in a list of <paramref name="count"/> entries.</summary>
    public readonly int Start(int count) =>
        valid && releaseCount == EngineObject.ReleaseCount && index <= count ? index : 0;

    /// <summary>Every entry before <paramref name="next"/> was alive and active in the scan that began at <paramref name="countAtScanStart"/>.</summary>
    public void Passed(int next, long countAtScanStart)
    {
        index = next;
        releaseCount = countAtScanStart;
        valid = true;
    }

    public void Reset() => valid = false;
}
