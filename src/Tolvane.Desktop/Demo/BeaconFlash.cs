using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>
/// Flashes one renderer on a fixed schedule of frames (not seconds), so a screenshot taken at a known frame
/// always catches it lit: from <see cref="firstFrame"/>, <see cref="litFrames"/> frames lit in every
/// <see cref="period"/>.
/// </summary>
internal sealed class BeaconFlash : Behaviour
{
    internal MeshRenderer target = null!;
    internal int firstFrame = 60;
    internal int litFrames = 40;
    internal int period = 120;
    internal Color color = new(1f, 0.3f, 0.12f);

    protected override void Start() => EmissionFlash.Prepare(target);

    protected override void Update()
    {
        var since = Time.frameCount - firstFrame;
        var phase = since < 0 ? -1 : since % period;
        var lit = phase >= 0 && phase < litFrames;
        EmissionFlash.Apply(target, color, lit ? 1f - 0.3f * phase / litFrames : 0f);
    }
}
