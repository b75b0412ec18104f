using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// What every booster template shares: a root on the booster layer with its trigger, the "Visuals" child with a
/// pad on the road, the pick-up effect, and label canvases that lean back to face the follow camera.
/// </summary>
internal static class BoosterParts
{
    public const float PAD_RADIUS = 0.6f;
    public const float TRIGGER_HEIGHT = 1.8f;
    public const float TRIGGER_WIDTH = 1.4f;

    public static GameObject Root(string name, out Collider trigger, out Transform visuals, Material pad)
    {
        var root = new GameObject(name) { layer = GameLayers.BOOSTER };
        trigger = TrackTemplateParts.Trigger(root, new Vector3(0f, TRIGGER_HEIGHT / 2f, 0f),
            new Vector3(TRIGGER_WIDTH, TRIGGER_HEIGHT, TRIGGER_WIDTH));
        visuals = TrackTemplateParts.Child("Visuals", root.transform, Vector3.Zero);
        TrackTemplateParts.Shape("Pad", PrimitiveMesh.Cylinder, pad, visuals, new Vector3(0f, 0.03f, 0f),
            new Vector3(PAD_RADIUS * 2f, 0.03f, PAD_RADIUS * 2f));
        return root;
    }

    /// <summary>A label canvas at <paramref name="height"/> leaning back by the follow camera's pitch.</summary>
    public static RectTransform Canvas(Transform visuals, float height, Vector2 size) =>
        TrackTemplateParts.WorldCanvas(visuals, new Vector3(0f, height, 0f), size, DamageText.CAMERA_PITCH);

    public static ParticleSystem PickUpEffect(GameObject root) =>
        TrackTemplateParts.Effect(OwnedEffects.BuildBoosterPickUp(), root.transform, new Vector3(0f, 0.9f, 0f));
}
