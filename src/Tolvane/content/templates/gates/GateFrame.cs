using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The shape every gate shares: two posts and a top bar around a see-through panel, half a road wide so two
/// gates side by side fill a road, facing the squad (−z) with a label canvas just in front of the panel.
/// </summary>
internal static class GateFrame
{
    /// <summary>Half of a six-unit road.</summary>
    public const float WIDTH = 3f;

    public const float HEIGHT = 2.6f;

    /// <summary>Depth of the trigger volume along the road.</summary>
    public const float DEPTH = 0.5f;

    /// <summary>Canvas units of the label area: the panel inside the posts.</summary>
    public static readonly Vector2 CanvasSize = new(270f, 230f);

    private const float POST_RADIUS = 0.09f;
    private const float BAR_HEIGHT = 0.14f;

    /// <summary>The gate's root on the gate layer with its trigger, and the "Visuals" child that shrinks when it is taken.</summary>
    public static GameObject Root(string name, out Collider trigger, out Transform visuals)
    {
        var root = new GameObject(name) { layer = GameLayers.GATE };
        trigger = TrackTemplateParts.Trigger(root, new Vector3(0f, HEIGHT / 2f, 0f), new Vector3(WIDTH, HEIGHT, DEPTH));
        visuals = TrackTemplateParts.Child("Visuals", root.transform, Vector3.Zero);
        return root;
    }

    /// <summary>Posts and top bar.</summary>
    public static void Frame(Transform visuals, Material material)
    {
        float postX = WIDTH / 2f - POST_RADIUS;
        var post = new Vector3(POST_RADIUS * 2f, HEIGHT / 2f, POST_RADIUS * 2f);
        TrackTemplateParts.Shape("Post Left", PrimitiveMesh.Cylinder, material, visuals, new Vector3(-postX, HEIGHT / 2f, 0f), post, castShadows: true);
        TrackTemplateParts.Shape("Post Right", PrimitiveMesh.Cylinder, material, visuals, new Vector3(postX, HEIGHT / 2f, 0f), post, castShadows: true);
        TrackTemplateParts.Shape("Top Bar", PrimitiveMesh.Cube, material, visuals, new Vector3(0f, HEIGHT, 0f),
            new Vector3(WIDTH + POST_RADIUS * 2f, BAR_HEIGHT, POST_RADIUS * 2f));
    }

    /// <summary>The see-through panel between the posts.</summary>
    public static GameObject Panel(string name, Transform visuals, Material material)
    {
        MeshRenderer panel = TrackTemplateParts.Shape(name, PrimitiveMesh.Cube, material, visuals, new Vector3(0f, HEIGHT / 2f, 0f),
            new Vector3(WIDTH - POST_RADIUS * 4f, HEIGHT - BAR_HEIGHT, 0.04f));
        return panel.gameObject;
    }

    /// <summary>The label canvas just in front of the panel, seen from the squad's side.</summary>
    public static RectTransform Canvas(Transform visuals) =>
        TrackTemplateParts.WorldCanvas(visuals, new Vector3(0f, HEIGHT / 2f, -0.06f), CanvasSize);
}
