/*
 * Pressing the row only asks the vibration service for the opposite state; the picture changes
 * when the service raises its state event. That event is listened to only while the component is
 * enabled, so enabling first redraws from the service to catch up with a switch made in the
 * meantime.
 */
using Engine;

namespace Tolvane;

/// <summary>Switches vibration on and off; the picture follows the vibration service, which keeps and saves the switch.</summary>
public sealed class SettingsHapticToggleButton : SettingsButtonBase
{
    internal Image? imageRef;

    internal Image? selectionImage;

    internal Sprite? activeSprite;

    internal Sprite? disableSprite;

    internal bool isActive = true;

    private TweenCase? selectionFadeCase;
    private SimpleBoolCallback? stateHandler;

    /// <summary>The state as last drawn.</summary>
    public bool IsActive => isActive;

    public override void Init()
    {
    }

    /// <summary>
    /// Negates the state last drawn and leaves isActive alone; OnStateChanged writes it.
    /// </summary>
    public override void OnClick() => Haptic.IsActive = !isActive;

    public override void Select()
    {
        base.Select();
        SelectionFade.Show(selectionImage, ref selectionFadeCase);
    }

    public override void Deselect()
    {
        base.Deselect();
        SelectionFade.Hide(selectionImage, ref selectionFadeCase);
    }

    protected override void OnEnable()
    {
        OnStateChanged(Haptic.IsActive);
        // Created once and kept, so OnDisable removes the very delegate added here.
        stateHandler ??= OnStateChanged;
        Haptic.StateChanged += stateHandler;
    }

    protected override void OnDisable() => Haptic.StateChanged -= stateHandler;

    private void OnStateChanged(bool state)
    {
        isActive = state;
        if (imageRef is not null) imageRef.sprite = isActive ? activeSprite : disableSprite;
    }
}
