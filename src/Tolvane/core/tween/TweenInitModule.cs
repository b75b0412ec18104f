using Engine;

namespace Tolvane;

/// <summary>
/// The start-up module that brings up the tween engine: adds the <see cref="Tween"/> component to the
/// persistent start-up object, sizes its three lists and registers the curve easings.
/// </summary>
public sealed class TweenInitModule : InitModule
{
    /// <summary>The authored curve easings; the game's own set unless the start-up settings give another.</summary>
    public CustomEasingFunction[] customEasingFunctions = TweenEasingCurves.Create();

    /// <summary>Initial slots of the per-frame list.</summary>
    public int tweensUpdateCount = 300;

    /// <summary>Initial slots of the fixed-step list.</summary>
    public int tweensFixedUpdateCount = 30;

    /// <summary>Initial slots of the late per-frame list.</summary>
    public int tweensLateUpdateCount = 0;

    /// <summary>Authored but not read: the engine logs only its warnings and errors.</summary>
    public bool verboseLogging;

    public override string ModuleName => "Tween";

    public override void CreateComponent() => Init(Initializer.GameObject);

    /// <summary>
    /// Starts the engine on <paramref name="initObject"/> (a new root object named "Tween" when none is
    /// given), which is kept alive across scene loads.
    /// </summary>
    public Tween Init(GameObject? initObject = null)
    {
        initObject ??= new GameObject(ModuleName);
        Tween tween = initObject.AddComponent<Tween>();
        tween.Init(tweensUpdateCount, tweensFixedUpdateCount, tweensLateUpdateCount, false);
        Ease.Init(customEasingFunctions);
        return tween;
    }
}
