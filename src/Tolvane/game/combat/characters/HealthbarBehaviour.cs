using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The floating health bar over a squad member or an enemy: a world-space canvas that always faces the main
/// camera, fading in and out over <see cref="FADE_DURATION"/>. Its fill shows current over max health.
/// </summary>
/// <remarks>
/// The bar and its fade group may be one object or two; showing the bar activates both, so a bar hidden at
/// once (<see cref="ForceDisable"/>) can be shown again.
/// </remarks>
public sealed class HealthbarBehaviour : Behaviour
{
    public const float FADE_DURATION = 0.3f;

    internal GameObject? healthBarObject;
    internal CanvasGroup? healthbarCanvasGroup;
    internal Vector3 healthbarOffset;
    internal Image? healthFillImage;
    internal Image? maskFillImage;
    internal Text? healthText;
    internal Color standartHealthbarColor = Color.green;

    private IHealth? targetHealth;
    private GameObject? parentObject;
    private bool showAlways;
    private bool isInitialised;
    private bool isPanelActive;
    private bool isDisabled = true;
    private TweenCase? fadeTweenCase;
    private SimpleCallback? fadedOut;

    public bool IsInitialised => isInitialised;

    /// <summary>True while the bar is hidden or fading out.</summary>
    public bool IsDisabled => isDisabled;

    public bool IsPanelActive => isPanelActive;

    public IHealth? TargetHealth => targetHealth;

    public GameObject? ParentObject => parentObject;

    public void Initialise(GameObject parent, IHealth target, bool showAlways)
    {
        parentObject = parent;
        targetHealth = target;
        this.showAlways = showAlways;
        isDisabled = !showAlways;
        isPanelActive = false;
        fadeTweenCase.KillActive();
        if (healthBarObject is not null)
        {
            healthBarObject.transform.localPosition = healthbarOffset;
            healthBarObject.SetActive(true);
        }
        ActivateFadeGroup();
        if (healthFillImage is not null) healthFillImage.color = standartHealthbarColor;
        if (healthbarCanvasGroup is not null) healthbarCanvasGroup.alpha = showAlways ? 1f : 0f;
        isInitialised = true;
    }

    /// <summary>Turns the bar to the main camera's rotation.</summary>
    public void FollowUpdate()
    {
        if (!isInitialised || healthBarObject is null) return;
        Camera? camera = Camera.main;
        if (camera is not null) healthBarObject.transform.rotation = camera.transform.rotation;
    }

    public void EnableBar()
    {
        if (!isDisabled) return;
        isDisabled = false;
        healthBarObject?.SetActive(true);
        ActivateFadeGroup();
        fadeTweenCase.KillActive();
        if (healthbarCanvasGroup is not null) fadeTweenCase = healthbarCanvasGroup.DOFade(1f, FADE_DURATION);
    }

    public void DisableBar()
    {
        if (isDisabled) return;
        isDisabled = true;
        fadeTweenCase.KillActive();
        if (healthbarCanvasGroup is null)
        {
            healthBarObject?.SetActive(false);
            return;
        }
        fadedOut ??= OnFadedOut;
        fadeTweenCase = healthbarCanvasGroup.DOFade(0f, FADE_DURATION).OnComplete(fadedOut);
    }

    /// <summary>Both fills to current over max health, at once.</summary>
    public void RedrawHealth()
    {
        if (targetHealth is null) return;
        float max = targetHealth.MaxHealth;
        float fill = max > 0f ? targetHealth.CurrentHealth / max : 0f;
        if (healthFillImage is not null) healthFillImage.fillAmount = fill;
        if (maskFillImage is not null) maskFillImage.fillAmount = fill;
    }

    /// <summary>Hides the bar at once, without a fade.</summary>
    public void ForceDisable()
    {
        isDisabled = true;
        fadeTweenCase.KillActive();
        healthBarObject?.SetActive(false);
        healthbarCanvasGroup?.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        fadeTweenCase.KillActive();
    }

    private void ActivateFadeGroup()
    {
        if (healthbarCanvasGroup is not null && !healthbarCanvasGroup.gameObject.activeSelf) healthbarCanvasGroup.gameObject.SetActive(true);
    }

    private void OnFadedOut() => healthBarObject?.SetActive(false);
}
