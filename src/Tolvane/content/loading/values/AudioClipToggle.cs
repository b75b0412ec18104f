using Engine;

namespace Tolvane;

/// <summary>An optional audio clip, named in content.</summary>
public sealed class AudioClipToggle : Toggle<AudioClip?>
{
    public AudioClipToggle()
        : base(false, null)
    {
    }

    public AudioClipToggle(bool enabled, AudioClip? value)
        : base(enabled, value)
    {
    }
}
