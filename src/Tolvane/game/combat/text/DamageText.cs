using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The red damage number over a hit enemy: a bold label on a world-space canvas that faces the follow
/// camera (20 units behind and 20 above the squad, looking down at 45°), pops in, rises and goes.
/// </summary>
/// <remarks>
/// The canvas leans back by the camera's pitch, so a text spawned without a rotation faces the camera.
/// At 0.01 units per canvas pixel a 72-pixel digit is 0.72 units tall: about 30 screen pixels on a
/// 960-pixel-high window at the camera's 28-unit distance and 40° field of view.
/// </remarks>
public static class DamageText
{
    /// <summary>The kind name the enemies spawn.</summary>
    public const string NAME = "Damage";

    /// <summary>The follow camera's downward look, degrees about x.</summary>
    public const float CAMERA_PITCH = 45f;

    public const float CANVAS_SCALE = 0.01f;
    public const float FONT_SIZE = 72f;
    public static readonly Vector2 CanvasSize = new(360f, 120f);

    /// <summary>The floating text kinds of the game, in registration order; fresh templates on each call.</summary>
    public static FloatingTextCase[] CreateCases() => [new FloatingTextCase(NAME, new Template(NAME, Build))];

    public static GameObject Build()
    {
        var root = new GameObject(NAME);

        GameObject canvasObject = GameObject.WithTransform<RectTransform>("Canvas");
        canvasObject.transform.SetParent(root.transform, false);
        canvasObject.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var canvasRect = (RectTransform)canvasObject.transform;
        canvasRect.sizeDelta = CanvasSize;
        canvasRect.localRotation = Rotation.Euler(CAMERA_PITCH, 0f, 0f);
        canvasRect.localScale = new Vector3(CANVAS_SCALE);

        GameObject labelObject = GameObject.WithTransform<RectTransform>("Text");
        labelObject.transform.SetParent(canvasRect, false);
        var labelRect = (RectTransform)labelObject.transform;
        labelRect.anchorMin = Vector2.Zero;
        labelRect.anchorMax = Vector2.One;
        labelRect.sizeDelta = Vector2.Zero;
        Text label = labelObject.AddComponent<Text>();
        label.fontSize = FONT_SIZE;
        label.bold = true;
        label.alignment = TextAnchor.MiddleCenter;
        label.wrap = false;
        label.richText = false;
        label.raycastTarget = false;
        label.color = Color.red;

        FloatingTextBehavior behavior = root.AddComponent<FloatingTextBehavior>();
        behavior.textRef = label;
        behavior.offset = new Vector3(0f, 1.5f, 0f);
        behavior.time = 0.8f;
        behavior.easing = Ease.Type.SineOut;
        behavior.scaleTime = 0.25f;
        behavior.scaleAnimationCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.6f, 1.2f), new Keyframe(1f, 1f));
        return root;
    }
}
