using System.Globalization;
using Engine;

namespace Tolvane;

/// <summary>
/// The level label shared by the main menu and the game page: "LEVEL n", following the saved level number.
/// One in the interface; its static face is what the pages call.
/// </summary>
public sealed class UILevelNumberText : Behaviour
{
    public const string LEVEL_LABEL = "LEVEL {0}";

    public static readonly string LEVEL_NUMBER_SAVE_NAME = GameController.LEVEL_NUMBER_SAVE_NAME;

    private const float SCALE_MULTIPLIER = 1.05f;
    private const float DURATION = 0.5f;

    internal static UILevelNumberText? instance;
    internal static Text? levelNumberText;
    internal static LevelNumberSave? save;

    private static readonly SimpleCallback hideCompleted = OnHideCompleted;

    internal UIScaleAnimation? uIScalableObject;

    private SimpleCallback? levelChangedHandler;

    /// <summary>True from <see cref="Show"/> until a hide has finished.</summary>
    public static bool IsDisplayed { get; private set; }

    /// <summary>The scale animation of the registered label; none without one.</summary>
    public static UIScaleAnimation? UIScalableObject => instance?.uIScalableObject;

    /// <summary>Pops the label in; nothing while it is displayed (a running hide included).</summary>
    public static void Show(bool immediately = false)
    {
        if (IsDisplayed) return;
        UIScaleAnimation? scale = Animation();
        if (scale is null) return;
        IsDisplayed = true;
        if (levelNumberText is not null) levelNumberText.enabled = true;
        scale.Show(SCALE_MULTIPLIER, DURATION, 0f, immediately);
    }

    /// <summary>Pops the label out; it counts as displayed until the animation ends unless hidden immediately.</summary>
    public static void Hide(bool immediately = false)
    {
        if (!IsDisplayed) return;
        UIScaleAnimation? scale = Animation();
        if (scale is null) return;
        if (immediately) IsDisplayed = false;
        scale.Hide(SCALE_MULTIPLIER, DURATION, 0f, immediately, hideCompleted);
    }

    /// <summary>Writes the saved level number, counted from 1.</summary>
    public static void UpdateLevelNumber()
    {
        if (save is null || levelNumberText is null || !EngineObject.Exists(levelNumberText)) return;
        levelNumberText.text = string.Format(CultureInfo.InvariantCulture, LEVEL_LABEL, save.levelNumber + 1);
    }

    /// <summary>Forgets the label, its save and its state.</summary>
    public static void UnloadStatic()
    {
        instance = null;
        levelNumberText = null;
        save = null;
        IsDisplayed = false;
    }

    protected override void Awake()
    {
        instance = this;
        levelNumberText = GetComponent<Text>() ?? GetComponentInChildren<Text>(includeInactive: true);
        IsDisplayed = false;
    }

    protected override void Start()
    {
        save = SaveController.GetSaveObject<LevelNumberSave>(LEVEL_NUMBER_SAVE_NAME);
        UpdateLevelNumber();
    }

    protected override void OnEnable()
    {
        levelChangedHandler ??= UpdateLevelNumber;
        GameController.OnLevelChangedEvent += levelChangedHandler;
    }

    protected override void OnDisable() => GameController.OnLevelChangedEvent -= levelChangedHandler;

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        levelNumberText = null;
    }

    private static UIScaleAnimation? Animation()
    {
        UIScaleAnimation? scale = UIScalableObject;
        if (scale is null) Debug.LogError("[UI Level Number]: The interface has no level label to show.");
        return scale;
    }

    private static void OnHideCompleted()
    {
        IsDisplayed = false;
        if (levelNumberText is not null && EngineObject.Exists(levelNumberText)) levelNumberText.enabled = false;
    }
}
