namespace Tolvane;

/// <summary>Completes on its n-th advancing step, whatever the time.</summary>
internal sealed class NextFrameCase(int framesCount) : TweenCase
{
    private int framesLeft = framesCount;

    public override bool Validate() => true;

    public override void Invoke(float deltaTime)
    {
        framesLeft--;
        if (framesLeft <= 0) isCompleted = true;
    }

    public override void DefaultComplete()
    {
    }
}
