namespace Tolvane;

/// <summary>
/// One running blend from <see cref="FirstCamera"/> to <see cref="SecondCamera"/>. Its pose starts where the
/// view is and, every step of an eased 0-to-1 tween, moves towards the second camera's current pose from
/// where the previous step left it, so it chases a moving camera and lands on it exactly at the end.
/// </summary>
public sealed class CameraBlendCase
{
    private readonly CameraBlendData cameraBlendData;
    private readonly Ease.IEasingFunction easeFunction;
    private readonly TweenCase tweenCase;
    private readonly SimpleCallback completeCallback;

    /// <summary>Starts a blend from the first camera's current pose.</summary>
    public CameraBlendCase(VirtualCamera firstCamera, VirtualCamera secondCamera, CameraBlendData cameraBlendData,
        SimpleCallback completeCallback)
        : this(firstCamera, secondCamera, cameraBlendData, completeCallback, null)
    {
    }

    /// <summary>
    /// Starts a blend from <paramref name="startPose"/> (the first camera's current pose when none): an
    /// interrupted blend hands over the pose it had reached, so the view does not jump back.
    /// </summary>
    public CameraBlendCase(VirtualCamera firstCamera, VirtualCamera secondCamera, CameraBlendData cameraBlendData,
        SimpleCallback completeCallback, CameraLocalData? startPose)
    {
        FirstCamera = firstCamera;
        SecondCamera = secondCamera;
        this.cameraBlendData = cameraBlendData;
        this.completeCallback = completeCallback;

        // Both follow their targets while the blend runs; starting the transition also brings a camera that
        // was idle up to its target, so the blend neither starts from nor chases a stale pose.
        firstCamera.StartTransition();
        secondCamera.StartTransition();
        CameraData = new CameraLocalData(startPose ?? firstCamera.CameraData);

        easeFunction = Ease.GetFunction(cameraBlendData.BlendEaseType);
        tweenCase = Tween.DoFloat(0f, 1f, cameraBlendData.BlendTime, Step)
            .SetCustomEasing(easeFunction)
            .OnComplete(Complete);
    }

    public VirtualCamera FirstCamera { get; }

    public VirtualCamera SecondCamera { get; }

    public CameraBlendData BlendData => cameraBlendData;

    /// <summary>The blended pose the controller applies while the blend runs.</summary>
    public CameraLocalData CameraData { get; }

    /// <summary>Stops the blend without completing it; both cameras leave the transition.</summary>
    public void Clear()
    {
        tweenCase.Kill();
        FirstCamera.StopTransition();
        SecondCamera.StopTransition();
    }

    private void Step(float t) => CameraData.Lerp(SecondCamera.CameraData, t);

    private void Complete()
    {
        FirstCamera.StopTransition();
        SecondCamera.StopTransition();
        completeCallback();
    }
}
