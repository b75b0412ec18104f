using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>
/// The UI of one world: its live canvases, the layout pass, pointer event delivery and the draw list. It joins the
/// frame loop when the first canvas goes live (or the event system is first asked for). At the start of each frame
/// it lays every canvas out, then delivers the pointer's events, before fixed steps and updates.
/// </summary>
internal sealed class UiSystem : IFrameSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly GrowBuffer<(Canvas canvas, UiNodeState state)> overlay = new(8);
    private readonly GrowBuffer<(Canvas canvas, UiNodeState state)> worldSpace = new(8);
    private readonly GrowBuffer<Graphic> hits = new(64);
    private readonly UiDrawList drawList;
    private bool drawListStale = true;

    private UiSystem(World world)
    {
        this.world = world;
        Events = new EventSystem(this);
        drawList = new UiDrawList(this);
    }

    public EventSystem Events { get; }

    public static UiSystem Of(World world)
    {
        var system = world.GetSystem<UiSystem>();
        if (system is not null) return system;
        system = new UiSystem(world);
        world.AddSystem(system);
        return system;
    }

    public void Register(Canvas canvas)
    {
        // A flag rather than a search of the list: a level brings thousands of labelled elements to life at once.
        if (canvas.listedInUi) return;
        canvas.listedInUi = true;
        canvases.Add(canvas);
    }

    public void Unregister(Canvas canvas)
    {
        if (!canvas.listedInUi) return;
        canvas.listedInUi = false;
        canvases.Remove(canvas);
    }

    void IFrameSystem.BeginFrame()
    {
        LayoutAll();
        Events.Process(world.Pointer);
    }

    // A list read during the frame (by game code) is not what the frame ended with: build again on the next read.
    void IFrameSystem.EndFrame() => drawListStale = true;

    /// <summary>Brings every active element under a live root canvas up to date, top down.</summary>
    public void LayoutAll()
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.transform is not RectTransform rt || !canvas.isRootCanvas) continue;
            rt.Sync();
            LayoutTree(rt);
        }
    }

    private static void LayoutTree(RectTransform rt)
    {
        rt.LayoutChildren();
        var children = rt.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.gameObject.activeSelf || child.IsDestroyed) continue;
            child.SyncSelf();
            LayoutTree(child);
        }
    }

    public UiDrawList CurrentDrawList()
    {
        if (drawListStale) BuildDrawList();
        return drawList;
    }

    public void BuildDrawList()
    {
        LayoutAll();
        CollectBatches();
        drawList.Clear();
        var visitor = new DrawVisitor { list = drawList };
        for (var i = 0; i < overlay.Count; i++)
        {
            var (canvas, state) = overlay[i];
            drawList.BeginBatch(canvas, RenderMode.ScreenSpaceOverlay, canvas.sortingOrder);
            UiWalker.Walk(canvas, state, ref visitor);
            drawList.EndBatch();
        }
        for (var i = 0; i < worldSpace.Count; i++)
        {
            var (canvas, state) = worldSpace[i];
            drawList.BeginBatch(canvas, RenderMode.WorldSpace, canvas.sortingOrder);
            UiWalker.Walk(canvas, state, ref visitor);
            drawList.EndBatch();
        }
        drawList.Frame = world.Clock.frameCount;
        drawListStale = false;
    }

    /// <summary>
    /// The topmost raycast target under a screen point: overlay canvases from the highest sorting order down, each
    /// in reverse drawing order; then, given a ray source, the nearest world-space hit.
    /// </summary>
    public RaycastResult Raycast(Vector2 screenPoint, IUiRaySource? raySource)
    {
        LayoutAll();
        CollectBatches();
        var visitor = new HitVisitor { hits = hits };
        hits.Clear();
        for (var i = 0; i < overlay.Count; i++) UiWalker.Walk(overlay[i].canvas, overlay[i].state, ref visitor);
        var origin = new Vector3(screenPoint.X, screenPoint.Y, 0f);
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var graphic = hits[i];
            if (graphic.Raycast(origin, Vector3.UnitZ, line: true, out _))
            {
                hits.Clear();
                return new RaycastResult(graphic.gameObject, graphic, 0f);
            }
        }

        hits.Clear();
        if (worldSpace.Count == 0 || raySource is null || !raySource.TryGetRay(screenPoint, out var rayOrigin, out var direction))
            return default;
        for (var i = 0; i < worldSpace.Count; i++) UiWalker.Walk(worldSpace[i].canvas, worldSpace[i].state, ref visitor);
        Graphic? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < hits.Count; i++)
        {
            // Later in drawing order wins a tie: it is drawn over the other.
            if (hits[i].Raycast(rayOrigin, direction, line: false, out var distance) && distance <= bestDistance)
            {
                best = hits[i];
                bestDistance = distance;
            }
        }
        hits.Clear();
        return best is null ? default : new RaycastResult(best.gameObject, best, bestDistance);
    }

    /// <summary>The canvases that sort on their own, split by space, in ascending sorting order (ties: creation order).</summary>
    private void CollectBatches()
    {
        overlay.Clear();
        worldSpace.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.transform is not RectTransform || !canvas.IsSortingRoot(out var isRoot)) continue;
            if (!UiWalker.TryStateAbove(canvas, out var state)) continue;
            var space = isRoot ? canvas.renderMode : canvas.rootCanvas.renderMode;
            Insert(space == RenderMode.WorldSpace ? worldSpace : overlay, canvas, state);
        }
    }

    private static void Insert(GrowBuffer<(Canvas canvas, UiNodeState state)> list, Canvas canvas, in UiNodeState state)
    {
        list.Add((canvas, state));
        for (var j = list.Count - 1; j > 0 && Before(canvas, list[j - 1].canvas); j--)
            (list[j], list[j - 1]) = (list[j - 1], list[j]);
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.InstanceId < b.InstanceId);
}
