using System;
using Engine;

namespace Tolvane;

/// <summary>
/// Switches one volume group (music or sounds), or every group when <see cref="universal"/>, between full and
/// silent. The picture follows the audio controller, which keeps and saves the volumes.
/// </summary>
public sealed class SettingsSoundToggleButton : SettingsButtonBase
{
    internal bool universal;

    internal AudioType type = AudioType.Sound;

    internal Image? imageRef;

    internal Image? selectionImage;

    internal Sprite? activeSprite;

    internal Sprite? disableSprite;

    internal bool isActive = true;

    internal AudioType[] availableAudioTypes = [];

    private TweenCase? selectionFadeCase;
    private AudioController.OnVolumeChangedCallback? volumeHandler;

    /// <summary>The state as last drawn.</summary>
    public bool IsActive => isActive;

    public override void Init()
    {
        if (universal) availableAudioTypes = Enum.GetValues<AudioType>();
    }

    public override void OnClick()
    {
        isActive = !isActive;
        float volume = isActive ? 1f : 0f;
        if (!universal)
        {
            AudioController.SetVolume(type, volume);
            return;
        }
        for (int i = 0; i < availableAudioTypes.Length; i++) AudioController.SetVolume(availableAudioTypes[i], volume);
    }

    /// <summary>On: its group is at full volume; universal: every group is.</summary>
    public bool GetState()
    {
        if (!universal) return AudioController.IsAudioTypeActive(type);
        for (int i = 0; i < availableAudioTypes.Length; i++)
        {
            if (!AudioController.IsAudioTypeActive(availableAudioTypes[i])) return false;
        }
        return true;
    }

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
        volumeHandler ??= OnVolumeChanged;
        AudioController.VolumeChanged += volumeHandler;
        Refresh();
    }

    protected override void OnDisable() => AudioController.VolumeChanged -= volumeHandler;

    private void OnVolumeChanged(AudioType audioType, float volume)
    {
        if (universal || audioType == type) Refresh();
    }

    private void Refresh()
    {
        isActive = GetState();
        if (imageRef is not null) imageRef.sprite = isActive ? activeSprite : disableSprite;
    }
}
