using System;
using Engine;

namespace Tolvane;

/// <summary>
/// Moves every flying bullet in one pass over a dense list, instead of one engine update call per bullet:
/// a big squad keeps thousands in the air. A bullet joins when it is fired and leaves on the first pass that
/// finds it switched off or destroyed.
/// </summary>
/// <remarks>
/// It runs just before every behaviour of the default order, where the bullets' own updates used to run, so a
/// bullet fired by a coroutine or a late update first moves in the next frame, as before. The bullets that reach
/// their range in a pass vanish after all have moved, in creation order, as they vanished one by one before.
/// </remarks>
[ExecutionOrder(EXECUTION_ORDER)]
public sealed class BulletFlights : Behaviour
{
    public const int EXECUTION_ORDER = -1;

    private const string OBJECT_NAME = "Bullet Flights";

    private static BulletFlights? instance;

    private BulletBehavior[] flying = new BulletBehavior[1024];
    private int flyingCount;
    private BulletBehavior[] expired = new BulletBehavior[256];
    private int expiredCount;

    /// <summary>Bullets in the list, switched-off ones included until the next pass.</summary>
    public int Count => flyingCount;

    /// <summary>Adds a bullet that is not in the list yet; makes the list's object on first use.</summary>
    internal static void Add(BulletBehavior bullet)
    {
        if (bullet.flightSlot >= 0) return;
        BulletFlights flights = Current;
        if (flights.flyingCount == flights.flying.Length) Array.Resize(ref flights.flying, flights.flying.Length * 2);
        bullet.flightSlot = flights.flyingCount;
        flights.flying[flights.flyingCount++] = bullet;
    }

    /// <summary>The list of the running game, made on first use.</summary>
    public static BulletFlights Current
    {
        get
        {
            if (instance is not null && Exists(instance)) return instance;
            var holder = new GameObject(OBJECT_NAME);
            DontDestroyOnLoad(holder);
            instance = holder.AddComponent<BulletFlights>();
            return instance;
        }
    }

    /// <summary>Forgets the list (its object goes with its world).</summary>
    public static void UnloadStatic() => instance = null;

    protected override void Update()
    {
        float deltaTime = Time.deltaTime;
        for (int i = 0; i < flyingCount;)
        {
            BulletBehavior bullet = flying[i];
            if (!Exists(bullet) || !bullet.isActiveAndEnabled)
            {
                RemoveAt(i); // the last one moves into this slot and is looked at next
                continue;
            }
            if (bullet.Fly(deltaTime))
            {
                if (expiredCount == expired.Length) Array.Resize(ref expired, expired.Length * 2);
                expired[expiredCount++] = bullet;
            }
            i++;
        }
        if (expiredCount == 0) return;

        Span<BulletBehavior> ended = expired.AsSpan(0, expiredCount);
        if (expiredCount > 1) ended.Sort(ByCreation);
        foreach (BulletBehavior bullet in ended) bullet.SelfDestroy();
        ended.Clear();
        expiredCount = 0;
    }

    private void RemoveAt(int slot)
    {
        flying[slot].flightSlot = -1;
        int last = --flyingCount;
        if (slot != last)
        {
            flying[slot] = flying[last];
            flying[slot].flightSlot = slot;
        }
        flying[last] = null!;
    }

    private static readonly Comparison<BulletBehavior> ByCreation = static (a, b) => a.InstanceId.CompareTo(b.InstanceId);
}
