using Engine;

namespace Tolvane;

/// <summary>
/// The game's sound set, a content asset: one clip per kind of feedback, the enemies' screams (one is picked
/// at random per death) and the handler that paces the squad's shots. Built by the content, read by everyone
/// through <see cref="AudioController.AudioClips"/>; a clip left empty plays as silence with one error line.
/// </summary>
public sealed class AudioClips
{
    public AudioClip? buttonSound;
    public AudioClip? objectHit;
    public AudioClip? shot;
    public AudioClip? obstcleDestroyed;
    public AudioClip? buff;
    public AudioClip? debuff;
    public AudioClip? win;
    public AudioClip? lose;
    public AudioClip? heal;
    public AudioClip? reward;
    public AudioClip[] screams = [];

    /// <summary>Plays <see cref="shot"/> for every volley of every squad member, at most once per its minimum delay.</summary>
    public AudioClipHandler shotClipHandler = new();
}
