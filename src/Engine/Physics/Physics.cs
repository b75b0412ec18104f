namespace Engine;

/// <summary>
/// Trigger physics of the current world: the layer collision matrix and the exit policy. Each world starts
/// with every layer interacting and <see cref="reportExitOnDisable"/> on.
/// </summary>
/// <remarks>
/// <para>Each fixed step, after the fixed-update phase, every live collider's pose is read and the pairs of
/// overlapping volumes are found: two volumes of one object never pair, and layers the matrix ignores never
/// pair. A pair that overlaps now and did not at the previous step is an enter; one that overlapped and does
/// not any more is an exit. Both are reported to the behaviours of both objects, each with the other
/// collider. Nothing is reported inside the call that moved, activated or enabled a volume: contacts come
/// from the next step's poses. Overlap is tested discretely at each step; touching counts as overlapping.</para>
/// <para>A volume that stops taking part (disabled, its object deactivated or destroyed) ends its contacts at
/// the next step: the other side hears the exit, the volume's own side does not. Switched off and on again
/// between two steps, it starts over: the other side hears exit then enter, its own side the enter.</para>
/// <para>Dispatch of one step, after all of its events are found: first every exit, then every enter, each
/// in the order of (lower collider instance id, higher collider instance id). The two sides of a pair are
/// served together, the lower id's object first; the second side is served even when the first side's
/// handler switched the first object off, but a receiver that is itself inactive or destroyed by then hears
/// nothing. An enter is dropped, for both sides, when either of its colliders was disabled or its object
/// deactivated or destroyed earlier in the same dispatch (two members reaching one coin in one step: only
/// the first takes it); a dropped enter never reports an exit either. Exits are never dropped.</para>
/// </remarks>
public static class Physics
{
    /// <summary>
    /// Whether a volume that stops taking part while overlapping (disabled, deactivated, destroyed) reports
    /// exit to the other side at the next step. On by default; off ends those contacts silently.
    /// </summary>
    public static bool reportExitOnDisable
    {
        get => Current.ReportExitOnDisable;
        set => Current.ReportExitOnDisable = value;
    }

    /// <summary>Makes two layers ignore each other (or interact again); contacts change from the next step.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (!AreLayers(layer1, layer2)) return;
        Current.Layers.SetIgnored(layer1, layer2, ignore);
    }

    /// <summary>True when the two layers ignore each other; false for out-of-range layers (with a log line).</summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        AreLayers(layer1, layer2) && Current.Layers.Ignores(layer1, layer2);

    private static TriggerSystem Current => TriggerSystem.Of(World.Current);

    private static bool AreLayers(int a, int b)
    {
        if (a is >= 0 and < LayerMask.LayerCount && b is >= 0 and < LayerMask.LayerCount) return true;
        Debug.LogError($"Layers are numbered 0..31; the layer collision matrix was asked about {a} and {b}.");
        return false;
    }
}
