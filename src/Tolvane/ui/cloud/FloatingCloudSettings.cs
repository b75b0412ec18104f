using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A description of one flying-icon case: its name, the icon it flies, the radius of the scatter and the two
/// sounds. Turned into a <see cref="FloatingCloud.Data"/> when registered.
/// </summary>
public sealed class FloatingCloudSettings
{
    /// <summary>How far (UI units) the icons scatter before they fly, unless set otherwise.</summary>
    public const float DEFAULT_RADIUS = 200f;

    public FloatingCloudSettings(string name, Template template)
    {
        Name = name;
        Template = template;
    }

    /// <summary>A case whose icon is a UI image of <paramref name="sprite"/> at <paramref name="size"/>.</summary>
    public FloatingCloudSettings(string name, Sprite? sprite, Vector2 size)
    {
        Name = name;
        Sprite = sprite;
        Template = FloatingCloudIconTemplate.Create(name, sprite, size);
    }

    public string Name { get; }

    public Template Template { get; }

    public Sprite? Sprite { get; }

    public float CloudRadius { get; private set; } = DEFAULT_RADIUS;

    public AudioClip? AppearAudioClip { get; private set; }

    public AudioClip? CollectAudioClip { get; private set; }

    public FloatingCloudSettings SetAudio(AudioClip? appearAudioClip, AudioClip? collectAudioClip)
    {
        AppearAudioClip = appearAudioClip;
        CollectAudioClip = collectAudioClip;
        return this;
    }

    public FloatingCloudSettings SetRadius(float cloudRadius)
    {
        CloudRadius = cloudRadius;
        return this;
    }
}
