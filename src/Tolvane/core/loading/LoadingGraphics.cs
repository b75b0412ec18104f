using Engine;

namespace Tolvane;

/// <summary>
/// The loading screen: a message over a background, drawn by its own camera and overlay canvas. It survives
/// the load of the game scene, shows every loading message, and once the loading is finished fades out and
/// destroys itself, camera included.
/// </summary>
public sealed class LoadingGraphics : Behaviour
{
    /// <summary>Unscaled seconds of the fade-out.</summary>
    public const float FADE_DURATION = 0.6f;

    internal Text? loadingText;
    internal Image? backgroundImage;
    internal CanvasScaler? canvasScaler;
    internal Camera? loadingCamera;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (canvasScaler is not null) UIUtils.MatchSize(canvasScaler);
        if (loadingText is not null) loadingText.text = GameLoading.LOADING_MESSAGE;

        GameLoading.OnLoadingFinished += OnLoadingFinished;
    }

    protected override void OnEnable() => GameLoading.OnLoading += OnLoading;

    protected override void OnDisable() => GameLoading.OnLoading -= OnLoading;

    protected override void OnDestroy() => GameLoading.OnLoadingFinished -= OnLoadingFinished;

    private void OnLoading(float state, string message)
    {
        if (loadingText is not null) loadingText.text = message;
    }

    private void OnLoadingFinished()
    {
        GameLoading.OnLoadingFinished -= OnLoadingFinished;

        TweenCase? textFade = loadingText is null ? null : loadingText.DOFade(0f, FADE_DURATION, unscaledTime: true);
        TweenCase? backgroundFade = backgroundImage is null ? null : backgroundImage.DOFade(0f, FADE_DURATION, unscaledTime: true);

        // Both fades share the duration and the list; the one started last completes last in the same pass.
        TweenCase? last = backgroundFade ?? textFade;
        if (last is null) DestroyScreen();
        else last.OnComplete(DestroyScreen);
    }

    private void DestroyScreen() => Destroy(gameObject);
}
