using Engine;

namespace Tolvane;

/// <summary>
/// A full-screen page under the UI root, shown and hidden through <see cref="UIController"/>. A page draws
/// through its own canvas and takes input through its own raycaster; its show animation must end by calling
/// <see cref="UIController.OnPageOpened"/>, its hide animation by calling <see cref="UIController.OnPageClosed"/>.
/// </summary>
public abstract class UIPage : Behaviour
{
    protected bool isPageDisplayed;
    protected Canvas? canvas;
    protected GraphicRaycaster? graphicRaycaster;
    protected string defaultName = string.Empty;

    /// <summary>True from <see cref="UIController.ShowPage{T}"/> until the page has closed.</summary>
    public bool IsPageDisplayed => isPageDisplayed;

    public Canvas? Canvas => canvas;

    public GraphicRaycaster? GraphicRaycaster => graphicRaycaster;

    /// <summary>The scene object's name as it was when the controller found the page.</summary>
    public string DefaultName => defaultName;

    /// <summary>Once, at start-up, after every page has cached its components.</summary>
    public abstract void Init();

    public abstract void PlayShowAnimation();

    public abstract void PlayHideAnimation();

    /// <summary>Drops the page at once, without animation or events.</summary>
    public virtual void Unload()
    {
        if (canvas is not null) canvas.enabled = false;
        isPageDisplayed = false;
    }

    public void CacheComponents()
    {
        defaultName = gameObject.name;
        canvas = GetComponent<Canvas>();
        graphicRaycaster = GetComponent<GraphicRaycaster>();
        if (canvas is null) Debug.LogError("[UI Controller] Page " + defaultName + " has no canvas; it can't be shown.", this);
    }

    public void EnableCanvas()
    {
        isPageDisplayed = true;
        if (canvas is not null) canvas.enabled = true;
    }

    public void DisableCanvas()
    {
        isPageDisplayed = false;
        if (canvas is not null) canvas.enabled = false;
    }
}
