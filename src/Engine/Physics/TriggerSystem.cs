using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The trigger volumes of one world. Colliders register while they are live; each fixed step reads their
/// poses, finds the overlapping pairs (sweep and prune, then exact shape tests), compares them with the
/// previous step's pairs and dispatches the enters and exits in the order <see cref="Physics"/> documents.
/// Steady play allocates nothing: every buffer grows to the scene and is reused.
/// </summary>
internal sealed class TriggerSystem : IFrameSystem
{
    private enum ProxyState : byte
    {
        Free = 0,
        Pending, // registered; its pose is read and it joins the broadphase at the next step
        Live,    // in the broadphase
        Gone,    // unregistered or destroyed; its pairs end and its id is freed at the next step
    }

    private readonly World world;
    private readonly SweepAndPrune broadphase = new();
    private readonly PairTable pairs = new();
    private readonly TriggerEventList exits = new();
    private readonly TriggerEventList enters = new();

    // Per proxy id: the bookkeeping the refresh walks, and the world shapes the narrow phase reads.
    private Proxy[] proxies = new Proxy[256];
    private WorldShape[] shapes = new WorldShape[256];

    private int[] freeIds = new int[256];
    private int freeCount;
    private int issued; // ids below this have been handed out at least once
    private int[] retiring = new int[64];
    private int retiringCount;
    private int stamp;

    private TriggerSystem(World world) => this.world = world;

    /// <summary>The layer collision matrix of this world.</summary>
    public LayerCollisionMatrix Layers { get; } = new();

    /// <inheritdoc cref="Physics.reportExitOnDisable"/>
    public bool ReportExitOnDisable { get; set; } = true;

    /// <summary>The world's trigger system, added to its loop on first use.</summary>
    public static TriggerSystem Of(World world)
    {
        var system = world.GetSystem<TriggerSystem>();
        if (system is not null) return system;
        system = new TriggerSystem(world);
        world.AddSystem(system);
        return system;
    }

    /// <summary>A collider went live: it takes part from the next step, at the pose it has then.</summary>
    public void Register(Collider collider)
    {
        if (collider.proxy >= 0) return;
        var id = freeCount > 0 ? freeIds[--freeCount] : issued++;
        EnsureCapacity(issued);
        proxies[id] = new Proxy
        {
            Collider = collider,
            Transform = collider.transform,
            Owner = collider.gameObject,
            State = ProxyState.Pending,
        };
        broadphase.SetOwner(id, collider.gameObject.InstanceId);
        collider.proxy = id;
    }

    /// <summary>A collider stopped taking part: its contacts end at the next step.</summary>
    public void Unregister(Collider collider)
    {
        var id = collider.proxy;
        if (id < 0) return;
        collider.proxy = -1;
        if (proxies[id].State == ProxyState.Pending) Release(id); // never stepped: no contacts to end
        else proxies[id].State = ProxyState.Gone;
    }

    /// <summary>One trigger step: find this step's enters and exits, then dispatch them.</summary>
    public void FixedStep()
    {
        stamp++;
        RefreshProxies();
        broadphase.Update();
        broadphase.FindCandidates();
        FindContacts();
        FindEndedContacts();
        for (var i = 0; i < retiringCount; i++) Release(retiring[i]);
        retiringCount = 0;
        Dispatch();
    }

    private void RefreshProxies()
    {
        var all = proxies;
        for (var id = 0; id < issued; id++)
        {
            ref var p = ref all[id];
            var state = p.State;
            if (state == ProxyState.Free) continue;
            if (state != ProxyState.Gone && p.Destroyed)
            {
                // Destroyed this frame: out from now on; its teardown at the frame's end finds nothing to undo.
                p.Collider!.proxy = -1;
                if (state == ProxyState.Pending)
                {
                    Release(id);
                    continue;
                }
                state = p.State = ProxyState.Gone;
            }
            if (state == ProxyState.Gone)
            {
                broadphase.Remove(id);
                if (retiringCount == retiring.Length) System.Array.Resize(ref retiring, retiring.Length * 2);
                retiring[retiringCount++] = id;
                continue;
            }

            var fresh = state == ProxyState.Pending;
            Refresh(id, ref p, fresh);
            if (!fresh) continue;
            broadphase.Insert(id);
            p.State = ProxyState.Live;
        }
    }

    /// <summary>
    /// Reads layer and pose; the world shape is rebuilt only when the transform or the shape changed. Shape,
    /// layer and destruction are told to the proxy as they happen, so a step reads only the transform of a volume
    /// that stayed as it was: thousands of colliders and their objects are not visited for nothing.
    /// </summary>
    private void Refresh(int id, ref Proxy p, bool fresh)
    {
        var transform = p.Transform!;
        if (fresh || p.ShapeStale || transform.version != p.PoseVersion)
        {
            var collider = p.Collider!;
            p.PoseVersion = transform.version;
            p.ShapeStale = false;
            collider.BuildWorldShape(WorldPose.Of(transform), ref shapes[id], out var min, out var max);
            // Infinity and NaN both leave NaN behind here.
            var finite = (min - min + (max - max)) == Vector3.Zero;
            if (!finite && !p.Faulty) ReportFault(collider);
            p.Faulty = !finite;
            if (finite) broadphase.SetBounds(id, min, max);
            else broadphase.SetBounds(id, Vector3.Zero, Vector3.Zero);
        }
        if (fresh || p.LayerStale)
        {
            p.Layer = p.Owner!.layer;
            p.LayerStale = false;
        }
        var layer = p.Layer;
        if (p.Faulty) broadphase.SetFilter(id, 0u, 0u);
        else broadphase.SetFilter(id, 1u << layer, Layers.RowOf(layer));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ReportFault(Collider collider) =>
        Debug.LogError($"Trigger volume '{collider.name}' has a non-finite pose; it meets nothing until that is fixed.");

    private void FindContacts()
    {
        var candidates = broadphase.Candidates;
        for (var i = 0; i < candidates.Length; i += 2)
        {
            int a = candidates[i], b = candidates[i + 1];
            if (!Overlap.Test(shapes[a], shapes[b])) continue;
            var key = PairTable.KeyOf(a, b);
            if (pairs.Touch(key, stamp)) enters.Add(new TriggerEvent(proxies[a].Collider!, proxies[b].Collider!, key, true, true));
        }
    }

    /// <summary>Pairs not found this step end. A side that is gone hears nothing; the other side hears the
    /// exit unless the policy says gone volumes end their contacts silently.</summary>
    private void FindEndedContacts()
    {
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            if (pairs.StampAt(i) == stamp) continue;
            var key = pairs.KeyAt(i);
            int a = PairTable.LowOf(key), b = PairTable.HighOf(key);
            var liveA = proxies[a].State == ProxyState.Live;
            var liveB = proxies[b].State == ProxyState.Live;
            if ((liveA && liveB) || (ReportExitOnDisable && (liveA || liveB)))
                exits.Add(new TriggerEvent(proxies[a].Collider!, proxies[b].Collider!, key, liveA, liveB));
            pairs.RemoveAt(i); // later entries are done; the one moved here from the end was visited already
        }
    }

    private void Dispatch()
    {
        exits.Sort();
        enters.Sort();
        for (var i = 0; i < exits.Count; i++)
        {
            ref readonly var e = ref exits[i];
            if (e.ServeLow) world.DispatchTrigger(e.Low.gameObject, e.High, false);
            if (e.ServeHigh) world.DispatchTrigger(e.High.gameObject, e.Low, false);
        }
        for (var i = 0; i < enters.Count; i++)
        {
            ref readonly var e = ref enters[i];
            if (!TakesPart(e.Low) || !TakesPart(e.High))
            {
                // Switched off earlier in this dispatch: this contact never happened, so it will not end either.
                pairs.Remove(e.PairKey);
                continue;
            }
            // Both sides together; the second is served even if the first's handler switched the first off.
            world.DispatchTrigger(e.Low.gameObject, e.High, true);
            world.DispatchTrigger(e.High.gameObject, e.Low, true);
        }
        exits.Clear();
        enters.Clear();
    }

    /// <summary>Still the registration this step stepped: not disabled, deactivated or destroyed since.</summary>
    private bool TakesPart(Collider collider) =>
        collider.proxy >= 0 && proxies[collider.proxy].State == ProxyState.Live && !collider.IsDestroyed;

    private void Release(int id)
    {
        proxies[id] = default;
        if (freeCount == freeIds.Length) System.Array.Resize(ref freeIds, freeIds.Length * 2);
        freeIds[freeCount++] = id;
    }

    private void EnsureCapacity(int count)
    {
        broadphase.EnsureCapacity(count);
        if (count <= proxies.Length) return;
        var size = broadphase.Capacity;
        System.Array.Resize(ref proxies, size);
        System.Array.Resize(ref shapes, size);
    }

    /// <summary>A registered collider's shape parameters changed.</summary>
    public void ShapeChanged(int id) => proxies[id].ShapeStale = true;

    /// <summary>A registered collider's object moved to another layer.</summary>
    public void LayerChanged(int id) => proxies[id].LayerStale = true;

    /// <summary>A registered collider was destroyed; its teardown comes at the frame's end.</summary>
    public void Destroyed(int id) => proxies[id].Destroyed = true;

    private struct Proxy
    {
        public Collider? Collider;
        public Transform? Transform;
        public GameObject? Owner;
        public int PoseVersion, Layer;
        public ProxyState State;
        public bool ShapeStale, LayerStale, Destroyed;
        /// <summary>Its last pose was not finite; it pairs with nothing until a finite one.</summary>
        public bool Faulty;
    }
}
