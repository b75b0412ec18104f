using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>Fills an image from empty to full over and over, so filled images show moving.</summary>
internal sealed class FillCycle : Behaviour
{
    internal Image? image;
    internal float seconds = 5f;

    protected override void Update()
    {
        if (image is null) return;
        image.fillAmount = Time.time % seconds / seconds;
    }
}
