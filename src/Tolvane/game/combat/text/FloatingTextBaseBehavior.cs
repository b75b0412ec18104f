using Engine;

namespace Tolvane;

/// <summary>
/// The component every floating text template carries: it shows a spawned text and, when the text has
/// finished, hides it (which hands it back to its pool) and raises <see cref="OnAnimationCompleted"/>.
/// </summary>
public abstract class FloatingTextBaseBehavior : Behaviour
{
    internal Text? textRef;

    /// <summary>Raised once a shown text has finished.</summary>
    public event SimpleCallback? OnAnimationCompleted;

    /// <summary>The text element.</summary>
    public Text? TextRef => textRef;

    /// <summary>The element that shows the spawned text; kinds with an element of their own override it.</summary>
    protected virtual Text? DisplayText => textRef;

    /// <summary>Shows <paramref name="text"/> in <paramref name="color"/>. This plain version has no animation: it finishes at once.</summary>
    public virtual void Activate(string text, float scaleMultiplier, Color color)
    {
        ApplyText(text, color);
        InvokeCompleteEvent();
    }

    /// <summary>Raises <see cref="OnAnimationCompleted"/>.</summary>
    public void InvokeCompleteEvent() => OnAnimationCompleted?.Invoke();

    /// <summary>Reports a template without a text element once per instance, when it is created.</summary>
    protected override void Awake()
    {
        if (DisplayText is null) Debug.LogError("[Floating Text]: " + gameObject.name + " has no text element linked; its texts stay blank.");
    }

    protected void ApplyText(string text, Color color)
    {
        Text? element = DisplayText;
        if (element is null) return;
        element.text = text;
        element.color = color;
    }

    /// <summary>Hides the text (back to its pool) and tells the listeners it has finished.</summary>
    protected void Finish()
    {
        gameObject.SetActive(false);
        InvokeCompleteEvent();
    }
}
