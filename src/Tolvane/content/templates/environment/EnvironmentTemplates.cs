/*
 * Registers two roadside pieces whose builders run when their template needs an object. Both
 * builders start with Root, which makes the object and its two grass verges, then scatter scenery
 * under the transform it hands back. Positions come from loop indices and remainders, with no
 * random source, so a piece has the same layout each time it is built.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Scenery pieces 40 units long beside the road: grass verges with rows of round trees, or a meadow with
/// rocks and flowers. The origin is the piece's start line on the road's centre.
/// </summary>
public static class EnvironmentTemplates
{
    public const string FOREST = "Environment Forest";
    public const string MEADOW = "Environment Meadow";
    /// <summary>
    /// Sizes the verges only: the loops below space their rows by fixed steps (4 × 10 and 5 × 8),
    /// so a new length needs those changed too.
    /// </summary>
    public const float LENGTH = 40f;

    public static void Register(ContentRegistry registry)
    {
        registry.Register(new Template(FOREST, BuildForest));
        registry.Register(new Template(MEADOW, BuildMeadow));
    }

    private static GameObject BuildForest()
    {
        GameObject root = Root(FOREST, out Transform parent);
        for (int i = 0; i < 4; i++)
        {
            // Rows start at z 4, 14, 24 and 34; the last tree of the last row stands at 42, 2
            // units past the piece's end.
            float z = 4f + i * 10f;
            Tree(parent, new Vector3(-(7.5f + (i % 3) * 2.5f), 0f, z), i);
            Tree(parent, new Vector3(8f + ((i + 1) % 3) * 2.5f, 0f, z + 5f), i + 1);
            Tree(parent, new Vector3(-(14f + (i % 2) * 3f), 0f, z + 3f), i + 2);
            Tree(parent, new Vector3(15f + ((i + 1) % 2) * 3f, 0f, z + 8f), i);
        }
        return root;
    }

    private static GameObject BuildMeadow()
    {
        GameObject root = Root(MEADOW, out Transform parent);
        Material rock = WorldMaterials.Toon("Rock", new Color(0.66f, 0.66f, 0.74f), rim: true);
        Material[] flowers =
        [
            WorldMaterials.Toon("Flower pink", new Color(1f, 0.6f, 0.75f)),
            WorldMaterials.Toon("Flower yellow", new Color(1f, 0.88f, 0.35f)),
            WorldMaterials.Toon("Flower white", new Color(0.98f, 0.97f, 0.92f)),
        ];
        for (int i = 0; i < 5; i++)
        {
            float z = 3f + i * 8f;
            float side = i % 2 == 0 ? -1f : 1f;
            WorldMaterials.Shape("Rock", PrimitiveMesh.Sphere, rock, new Vector3(side * (7f + i % 3 * 2f), 0.3f, z),
                new Vector3(1.4f, 0.9f, 1.2f), parent, castShadows: true);
            // Trees take the side opposite the rock: for i = 0 the rock is at x -7 and the tree at
            // x 9.
            Tree(parent, new Vector3(-side * (9f + (i % 2) * 3f), 0f, z + 4f), i);
            for (int f = 0; f < 4; f++)
            {
                float x = side * (5.6f + f * 0.9f);
                // Adding i shifts the colour order by one per row: row 0 starts pink, row 1
                // yellow.
                WorldMaterials.Shape("Flower", PrimitiveMesh.Sphere, flowers[(i + f) % flowers.Length],
                    new Vector3(x, 0.12f, z + f * 1.3f), new Vector3(0.3f), parent);
            }
        }
        return root;
    }

    private static GameObject Root(string name, out Transform parent)
    {
        var root = new GameObject(name);
        root.AddComponent<EnvironmentBehavior>();
        parent = root.transform;
        Material grass = WorldMaterials.Toon("Grass", new Color(0.56f, 0.84f, 0.5f));
        // Centred 24 out and 40 wide, each verge spans 4 to 44 from the centre, leaving an 8-unit
        // gap for the road.
        WorldMaterials.Shape("Verge left", PrimitiveMesh.Cube, grass, new Vector3(-24f, -0.35f, LENGTH / 2f), new Vector3(40f, 0.5f, LENGTH), parent);
        WorldMaterials.Shape("Verge right", PrimitiveMesh.Cube, grass, new Vector3(24f, -0.35f, LENGTH / 2f), new Vector3(40f, 0.5f, LENGTH), parent);
        return root;
    }

    /// <summary>
    /// The variant must not be negative, as its remainder indexes the leaves. Height and leaf
    /// colour repeat every 3 variants and crown size every 2, giving six different trees.
    /// </summary>
    private static void Tree(Transform parent, Vector3 position, int variant)
    {
        Material trunk = WorldMaterials.Toon("Trunk", new Color(0.62f, 0.43f, 0.33f));
        Material[] leaves =
        [
            WorldMaterials.Toon("Leaves", new Color(0.3f, 0.74f, 0.44f), rim: true),
            WorldMaterials.Toon("Leaves light", new Color(0.48f, 0.82f, 0.4f), rim: true),
            WorldMaterials.Toon("Leaves deep", new Color(0.2f, 0.62f, 0.5f), rim: true),
        ];
        float height = 1.2f + (variant % 3) * 0.35f;
        WorldMaterials.Shape("Trunk", PrimitiveMesh.Cylinder, trunk, position + new Vector3(0f, height / 2f, 0f),
            new Vector3(0.35f, height, 0.35f), parent, castShadows: true);
        float crown = 1.6f + (variant % 2) * 0.5f;
        // Raising the centre by 0.4 of the crown, less than its radius, sinks the ball slightly
        // onto the trunk: variant 0 has height 1.2, crown 1.6 and centre 1.84.
        WorldMaterials.Shape("Crown", PrimitiveMesh.Sphere, leaves[variant % leaves.Length], position + new Vector3(0f, height + crown * 0.4f, 0f),
            new Vector3(crown), parent, castShadows: true);
    }
}
