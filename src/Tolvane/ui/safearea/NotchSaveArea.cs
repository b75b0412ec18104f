using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Keeps registered UI rectangles inside the screen's safe area by setting their anchors, and leaves room for
/// a bottom banner while one is reserved. Re-applies whenever the safe area, the screen size or the
/// orientation changes (checked every frame, which costs a few comparisons).
/// </summary>
public sealed class NotchSaveArea : Behaviour
{
    /// <summary>Height in pixels kept free at the bottom for a banner.</summary>
    public const float BANNER_HEIGHT = 90f;

    private static readonly List<RectTransform> registeredTransforms = new();
    private static NotchSaveArea? notchSaveArea;
    private static Rect lastSafeArea;
    private static int lastScreenWidth;
    private static int lastScreenHeight;
    private static ScreenOrientation lastOrientation;
    private static bool bannerSpaceReserved;

    internal RectTransform[] safePanels = [];

    /// <summary>Follow the safe area horizontally; without it the panels span the screen's width.</summary>
    internal bool conformX = true;

    /// <summary>Follow the safe area vertically; without it the panels span the screen's height.</summary>
    internal bool conformY = true;

    /// <summary>The instance that applies the safe area; none before <see cref="Init"/>.</summary>
    public static NotchSaveArea? Instance => notchSaveArea;

    public static IReadOnlyList<RectTransform> RegisteredTransforms => registeredTransforms;

    /// <summary>True while room for a bottom banner is kept.</summary>
    public static bool BannerSpaceReserved => bannerSpaceReserved;

    /// <summary>Becomes the instance, registers the authored panels and applies the safe area if it changed.</summary>
    public void Init()
    {
        notchSaveArea = this;
        for (int i = 0; i < safePanels.Length; i++)
        {
            if (safePanels[i] is not null) registeredTransforms.Add(safePanels[i]);
        }
        Refresh(false);
    }

    /// <summary>Registers <paramref name="rectTransform"/>; it is adjusted at once when an instance exists.</summary>
    public static void RegisterRectTransform(RectTransform rectTransform)
    {
        registeredTransforms.Add(rectTransform);
        if (notchSaveArea is not null) Refresh(true);
    }

    /// <summary>
    /// Set by the advertisement side: true while forced advertisements are on and a banner provider is
    /// selected. A change is applied at once.
    /// </summary>
    public static void SetBannerSpace(bool reserved)
    {
        if (bannerSpaceReserved == reserved) return;
        bannerSpaceReserved = reserved;
        if (notchSaveArea is not null) Refresh(true);
    }

    /// <summary>Applies the safe area when forced to, or when it, the screen size or the orientation changed.</summary>
    public static void Refresh(bool forceRefresh)
    {
        if (notchSaveArea is null) return;

        Rect safeArea = Screen.safeArea;
        int width = Screen.width;
        int height = Screen.height;
        ScreenOrientation orientation = Screen.orientation;
        bool changed = safeArea != lastSafeArea || width != lastScreenWidth || height != lastScreenHeight ||
                       orientation != lastOrientation;
        if (!forceRefresh && !changed) return;

        lastSafeArea = safeArea;
        lastScreenWidth = width;
        lastScreenHeight = height;
        lastOrientation = orientation;
        notchSaveArea.ApplySafeArea(safeArea, width, height);
    }

    /// <summary>Forgets the instance, the registered rectangles, the last values and the banner reservation.</summary>
    public static void UnloadStatic()
    {
        notchSaveArea = null;
        registeredTransforms.Clear();
        lastSafeArea = default;
        lastScreenWidth = 0;
        lastScreenHeight = 0;
        lastOrientation = default;
        bannerSpaceReserved = false;
    }

    protected override void Update() => Refresh(false);

    protected override void OnDestroy()
    {
        if (notchSaveArea == this) notchSaveArea = null;
    }

    private void ApplySafeArea(Rect area, int screenWidth, int screenHeight)
    {
        float x = area.x;
        float y = area.y;
        float w = area.width;
        float h = area.height;
        if (!conformX)
        {
            x = 0f;
            w = screenWidth;
        }
        if (!conformY)
        {
            y = 0f;
            h = screenHeight;
        }
        if (bannerSpaceReserved)
        {
            y += BANNER_HEIGHT;
            h -= BANNER_HEIGHT;
        }

        if (screenWidth < 1 || screenHeight < 1) return;
        var anchorMin = new Vector2(x / screenWidth, y / screenHeight);
        var anchorMax = new Vector2((x + w) / screenWidth, (y + h) / screenHeight);
        if (anchorMin.X < 0f || anchorMin.Y < 0f || anchorMax.X < 0f || anchorMax.Y < 0f) return;

        for (int i = registeredTransforms.Count - 1; i >= 0; i--)
        {
            RectTransform panel = registeredTransforms[i];
            if (!EngineObject.Exists(panel))
            {
                registeredTransforms.RemoveAt(i);
                continue;
            }
            panel.anchorMin = anchorMin;
            panel.anchorMax = anchorMax;
        }
    }
}
