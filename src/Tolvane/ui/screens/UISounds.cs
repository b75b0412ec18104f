namespace Tolvane;

/// <summary>The sounds every page button plays.</summary>
internal static class UISounds
{
    /// <summary>The sound set's button sound at full volume and pitch.</summary>
    public static void PlayButton() => AudioController.PlaySound(AudioController.AudioClips?.buttonSound, 1f, 1f);
}
