namespace Engine;

/// <summary>
/// A pressable element: a click on it (down and up over it) runs <see cref="onClick"/> while it is interactable,
/// and the click goes no further up. It shows its state on <see cref="targetGraphic"/> (by default the graphic on
/// its own object): tinted by <see cref="colors"/>, or with the sprites of <see cref="spriteState"/>. It is not
/// interactable when <see cref="interactable"/> is off or a canvas group above says so; disabled, it neither takes
/// events nor shows states.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public enum Transition
    {
        None,
        ColorTint,
        SpriteSwap,
    }

    private Graphic? targetValue;
    private Graphic? tinted;
    private bool pressed;

    /// <summary>Runs on every click while interactable.</summary>
    public UiEvent onClick { get; } = new();

    public bool interactable { get; set; } = true;

    public Transition transition { get; set; } = Transition.ColorTint;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public SpriteState spriteState { get; set; }

    /// <summary>The graphic showing the state; when unset, the first graphic on this object.</summary>
    public Graphic? targetGraphic
    {
        get => targetValue ?? gameObject.GetComponent<Graphic>();
        set
        {
            targetValue = value;
            if (live) Attach();
        }
    }

    /// <summary>The target graphic when it is an image.</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>Interactable itself and under no canvas group that forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is not { enabled: true }) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) break;
        }
        return true;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left && IsInteractable()) pressed = true;
    }

    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        onClick.Invoke();
    }

    /// <summary>The tint for the current state.</summary>
    internal Color StateColor()
    {
        if (transition != Transition.ColorTint) return Color.white;
        var c = colors;
        var tint = !IsInteractable() ? c.disabledColor : pressed ? c.pressedColor : c.normalColor;
        return tint * c.colorMultiplier;
    }

    /// <summary>The sprite for the current state, given the image's own.</summary>
    internal Sprite? StateSprite(Sprite? own)
    {
        if (transition != Transition.SpriteSwap) return own;
        if (!IsInteractable()) return spriteState.disabledSprite ?? own;
        return pressed ? spriteState.pressedSprite ?? own : own;
    }

    internal void Attach()
    {
        Detach();
        tinted = targetGraphic;
        if (tinted is not null) tinted.stateSource = this;
    }

    private void Detach()
    {
        if (tinted is not null && ReferenceEquals(tinted.stateSource, this)) tinted.stateSource = null;
        tinted = null;
    }

    private protected override void EngineEnable() => Attach();

    private protected override void EngineDisable()
    {
        pressed = false;
        Detach();
    }
}
