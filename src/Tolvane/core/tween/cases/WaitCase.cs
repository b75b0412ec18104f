namespace Tolvane;

/// <summary>Waits its duration and completes; it animates nothing, so it is always valid.</summary>
internal sealed class WaitCase : TweenCase
{
    public override bool Validate() => true;

    public override void Invoke(float deltaTime)
    {
    }

    public override void DefaultComplete()
    {
    }
}
