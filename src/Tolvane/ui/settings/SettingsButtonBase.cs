using Engine;

namespace Tolvane;

/// <summary>
/// A row of the settings panel: a button whose press plays the button sound and runs <see cref="OnClick"/>.
/// Once when created it caches its transform and button, starts listening, is deselected and initialised.
/// </summary>
public abstract class SettingsButtonBase : Behaviour
{
    public RectTransform? RectTransform { get; private set; }

    public Button? Button { get; private set; }

    public bool IsSelected { get; private set; }

    public abstract void Init();

    public abstract void OnClick();

    public virtual void Select() => IsSelected = true;

    public virtual void Deselect() => IsSelected = false;

    protected override void Awake()
    {
        RectTransform = transform as RectTransform;
        Button = GetComponent<Button>();
        if (Button is null) Debug.LogError("[Settings]: The row " + gameObject.name + " has no button.", this);
        else Button.onClick.AddListener(Press);
        IsSelected = false;
        Deselect();
        Init();
    }

    private void Press()
    {
        UISounds.PlayButton();
        OnClick();
    }
}
