/*
 * Builds two road templates that differ only in name and asphalt colour. Build lays one slab from
 * z 0 to LENGTH with its top at height 0, then two loops place the stripes and curbs along it.
 * Both patterns must fit a whole number of times into LENGTH, or they break where pieces meet.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Road pieces: a slab 8 units wide and 40 long whose origin is its start line, with lane stripes and
/// striped curbs. The pieces tile end to end along +z.
/// </summary>
public static class RoadTemplates
{
    public const string STRAIGHT = "Road Straight";
    public const string STRAIGHT_DARK = "Road Straight Dark";
    public const float WIDTH = 8f;
    public const float LENGTH = 40f;

    /// <summary>
    /// Spacing divides the length of 40 into five, so the last stripe at z 36 and the next piece's
    /// first at 44 are also 8 apart.
    /// </summary>
    private const float StripeSpacing = 8f;
    private const float CurbLength = 2f;

    public static void Register(ContentRegistry registry)
    {
        registry.Register(new Template(STRAIGHT, () => Build(STRAIGHT, new Color(0.36f, 0.37f, 0.48f))));
        registry.Register(new Template(STRAIGHT_DARK, () => Build(STRAIGHT_DARK, new Color(0.3f, 0.3f, 0.42f))));
    }

    private static GameObject Build(string name, Color asphalt)
    {
        var root = new GameObject(name);
        Transform parent = root.transform;
        Material road = WorldMaterials.Toon(name + " asphalt", asphalt);
        Material stripe = WorldMaterials.Toon("Road stripe", new Color(0.97f, 0.96f, 0.9f));
        Material curb = WorldMaterials.Toon("Road curb", new Color(1f, 0.55f, 0.62f));

        WorldMaterials.Shape("Slab", PrimitiveMesh.Cube, road, new Vector3(0f, -0.3f, LENGTH / 2f), new Vector3(WIDTH, 0.6f, LENGTH), parent);

        // A third of the width is about 2.67, so lines at plus and minus half of that, 1.33, bound
        // three equal lanes.
        float lane = WIDTH / 3f;
        for (float z = StripeSpacing / 2f; z < LENGTH; z += StripeSpacing)
        {
            // Stripe tops sit at 0.015, slightly above the slab, so the two surfaces don't flicker
            // against each other.
            WorldMaterials.Shape("Stripe", PrimitiveMesh.Cube, stripe, new Vector3(-lane / 2f, 0.005f, z), new Vector3(0.16f, 0.02f, 3f), parent);
            WorldMaterials.Shape("Stripe", PrimitiveMesh.Cube, stripe, new Vector3(lane / 2f, 0.005f, z), new Vector3(0.16f, 0.02f, 3f), parent);
        }

        // Curbs are 0.45 wide, so their inner edge at 3.975 slightly overlaps the slab's edge at
        // 4.
        float curbX = WIDTH / 2f + 0.2f;
        int index = 0;
        for (float z = CurbLength / 2f; z < LENGTH; z += CurbLength, index++)
        {
            // Twenty curbs per side end on the stripe colour, so the next piece, starting on the
            // curb colour, continues the alternation.
            Material material = index % 2 == 0 ? curb : stripe;
            var scale = new Vector3(0.45f, 0.35f, CurbLength);
            WorldMaterials.Shape("Curb", PrimitiveMesh.Cube, material, new Vector3(-curbX, 0f, z), scale, parent);
            WorldMaterials.Shape("Curb", PrimitiveMesh.Cube, material, new Vector3(curbX, 0f, z), scale, parent);
        }
        return root;
    }
}
