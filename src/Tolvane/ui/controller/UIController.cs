using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The page controller, on the UI root. Every <see cref="UIPage"/> on a direct child of the root is
/// registered by its class at <see cref="Init"/>; pages are then shown and hidden by class, and the controller
/// raises its page events when their animations report back. The state is static: one UI root at a time.
/// </summary>
/// <remarks>
/// The currency cloud and the safe-area adjuster are initialised by <see cref="InitPages"/> and the cloud is
/// cleared with the root; they join here once they exist, ahead of the pages' own <c>Init</c>.
/// </remarks>
public sealed class UIController : Behaviour
{
    /// <summary>Screens wider than 9:16 (width / height) are laid out as tablets.</summary>
    public const float TABLET_ASPECT = 0.5625f;

    private const string PREFIX = "[UI Controller] ";

    private static UIController? uiController;
    private static List<UIPage> pages = new();
    private static Dictionary<Type, UIPage> pagesLink = new();
    private static List<IPopupWindow> popupWindows = new();
    private static bool isTablet;
    private static Canvas? mainCanvas;
    private static CanvasScaler? canvasScaler;
    private static Camera? mainCamera;
    private static SimpleCallback? localPageClosedCallback;
    private static UIPage? localPageClosedPage;

    internal FloatingCloud? currencyCloud;
    internal NotchSaveArea? notchSaveArea;

    public static event PageCallback? PageOpened;
    public static event PageCallback? PageClosed;
    public static event PopupWindowCallback? PopupOpened;
    public static event PopupWindowCallback? PopupClosed;

    /// <summary>The registered instance; none before <see cref="Init"/> or after the root is gone.</summary>
    public static UIController? Instance => uiController;

    public static bool IsTablet => isTablet;

    public static Canvas? MainCanvas => mainCanvas;

    public static CanvasScaler? CanvasScaler => canvasScaler;

    /// <summary>True while at least one pop-up is registered as open.</summary>
    public static bool IsPopupOpened => popupWindows.Count > 0;

    /// <summary>The registered pages in child order.</summary>
    public static IReadOnlyList<UIPage> Pages => pages;

    /// <summary>Registers the controller and its pages; called once by the game controller, before <see cref="InitPages"/>.</summary>
    public void Init()
    {
        uiController = this;
        mainCanvas = GetComponent<Canvas>();
        canvasScaler = GetComponent<CanvasScaler>();

        mainCamera = Camera.main;
        isTablet = (mainCamera is not null ? mainCamera.aspect : ScreenAspect()) > TABLET_ASPECT;
        if (canvasScaler is not null) canvasScaler.matchWidthOrHeight = isTablet ? 1f : 0f;

        popupWindows = new List<IPopupWindow>();
        pages = new List<UIPage>();
        pagesLink = new Dictionary<Type, UIPage>();
        localPageClosedCallback = null;
        localPageClosedPage = null;

        int childCount = transform.childCount;
        for (int i = 0; i < childCount; i++)
        {
            UIPage? page = transform.GetChild(i).gameObject.GetComponent<UIPage>();
            if (page is null) continue;

            page.CacheComponents();
            Type pageType = page.GetType();
            if (pagesLink.ContainsKey(pageType))
            {
                Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    PREFIX + "Page {0} is already added to the UIController. Please remove the duplicate object to resolve this issue.",
                    pageType.Name), page);
                continue;
            }
            pagesLink.Add(pageType, page);
            pages.Add(page);
        }

        Overlay.Init(this);
    }

    /// <summary>Initialises every page in list order and leaves each one hidden.</summary>
    public void InitPages()
    {
        currencyCloud?.Init();
        notchSaveArea?.Init();

        foreach (UIPage page in pages)
        {
            page.Init();
            page.DisableCanvas();
        }
    }

    /// <summary>Shows the page: its show animation starts, its canvas and input are on at once. Nothing when it is displayed.</summary>
    public static void ShowPage<T>() where T : UIPage
    {
        UIPage? page = Find(typeof(T));
        if (page is null || page.IsPageDisplayed) return;

        page.PlayShowAnimation();
        page.EnableCanvas();
        if (page.GraphicRaycaster is not null) page.GraphicRaycaster.enabled = true;
    }

    /// <summary>
    /// Hides the page through its hide animation; <paramref name="onPageClosed"/> is called once the page has
    /// closed, or at once when it is not displayed. Only one callback waits: a later hide replaces it.
    /// </summary>
    public static void HidePage<T>(SimpleCallback? onPageClosed = null) where T : UIPage
    {
        UIPage? page = Find(typeof(T));
        if (page is null || !page.IsPageDisplayed)
        {
            onPageClosed?.Invoke();
            return;
        }

        localPageClosedCallback = onPageClosed;
        localPageClosedPage = page;
        if (page.GraphicRaycaster is not null) page.GraphicRaycaster.enabled = false;
        page.PlayHideAnimation();
    }

    /// <summary>The page of class <typeparamref name="T"/>, or none when the UI root holds no such page.</summary>
    public static T? GetPage<T>() where T : UIPage =>
        pagesLink.TryGetValue(typeof(T), out UIPage? page) ? (T)page : null;

    public static bool IsDisplayed<T>() where T : UIPage
    {
        T? page = GetPage<T>();
        return page is not null && page.IsPageDisplayed;
    }

    /// <summary>Closes a displayed page at once, without its animation; the close is reported as usual.</summary>
    public static void DisablePage<T>() where T : UIPage
    {
        UIPage? page = Find(typeof(T));
        if (page is null || !page.IsPageDisplayed) return;

        page.DisableCanvas();
        OnPageClosed(page);
    }

    /// <summary>Called by a page when its show animation has finished.</summary>
    public static void OnPageOpened(UIPage page) => PageOpened?.Invoke(page, page.GetType());

    /// <summary>
    /// Called by a page when its hide animation has finished: the page is hidden, <see cref="PageClosed"/> is
    /// raised and the waiting page-closed callback, when it belongs to this page, is called once.
    /// </summary>
    public static void OnPageClosed(UIPage page)
    {
        page.DisableCanvas();
        PageClosed?.Invoke(page, page.GetType());

        // Another page closing (say, one disabled without animation) must not answer a hide it didn't finish.
        if (localPageClosedPage != page) return;
        SimpleCallback? callback = localPageClosedCallback;
        localPageClosedCallback = null;
        localPageClosedPage = null;
        callback?.Invoke();
    }

    public static void OnPopupWindowOpened(IPopupWindow popupWindow)
    {
        if (!popupWindows.Contains(popupWindow)) popupWindows.Add(popupWindow);
        PopupOpened?.Invoke(popupWindow, true);
    }

    public static void OnPopupWindowClosed(IPopupWindow popupWindow)
    {
        popupWindows.Remove(popupWindow);
        PopupClosed?.Invoke(popupWindow, false);
    }

    /// <summary>Unloads every displayed page, without animations or events.</summary>
    public static void ResetPages()
    {
        if (uiController is null) return;
        foreach (UIPage page in pages)
        {
            if (page.IsPageDisplayed) page.Unload();
        }
    }

    /// <summary>
    /// The screen position (depth 0) of <paramref name="target"/>'s position plus <paramref name="offset"/>. A
    /// point behind the plane one unit in front of the main camera is first moved onto that plane, so it
    /// never projects mirrored.
    /// </summary>
    public static Vector3 FixUIElementToWorld(Transform target, Vector3 offset)
    {
        if (mainCamera is null || !EngineObject.Exists(mainCamera))
        {
            Debug.LogError(PREFIX + "There is no main camera to place a UI element by.");
            return Vector3.Zero;
        }

        Transform cameraTransform = mainCamera.transform;
        Vector3 forward = cameraTransform.forward;
        Vector3 point = target.position + offset;
        float ahead = Vector3.Dot(point - (cameraTransform.position + forward), forward);
        if (ahead < 0f) point -= forward * ahead;

        Vector3 screen = mainCamera.WorldToScreenPoint(point);
        return new Vector3(screen.X, screen.Y, 0f);
    }

    /// <summary>Forgets the instance, the pages, the pop-ups, the waiting callback and every subscriber.</summary>
    public static void UnloadStatic()
    {
        uiController = null;
        pages = new List<UIPage>();
        pagesLink = new Dictionary<Type, UIPage>();
        popupWindows = new List<IPopupWindow>();
        isTablet = false;
        mainCanvas = null;
        canvasScaler = null;
        mainCamera = null;
        localPageClosedCallback = null;
        localPageClosedPage = null;
        PageOpened = null;
        PageClosed = null;
        PopupOpened = null;
        PopupClosed = null;
    }

    protected override void OnDestroy()
    {
        if (uiController != this) return;
        Overlay.Clear();
        FloatingCloud.Clear();
        uiController = null;
    }

    private static UIPage? Find(Type pageType)
    {
        if (pagesLink.TryGetValue(pageType, out UIPage? page)) return page;
        Debug.LogError(PREFIX + "Page " + pageType.Name + " isn't on the UI root.");
        return null;
    }

    private static float ScreenAspect() => Screen.height > 0 ? Screen.width / (float)Screen.height : 1f;
}
