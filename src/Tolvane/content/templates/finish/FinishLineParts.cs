using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>The shared making of finish lines: a checkered strip across the road, posts, a banner and the crossing volume.</summary>
internal static class FinishLineParts
{
    /// <summary>Tiles across the road and along it.</summary>
    private const int TILES_ACROSS = 12;
    private const int TILES_ALONG = 2;

    private const float POST_HEIGHT = 3.2f;

    /// <summary>A trigger across the whole road on the "Finish" layer, tall enough for every squad member.</summary>
    public static BoxCollider Volume(GameObject root)
    {
        root.layer = GameLayers.FINISH;
        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(FinishTemplates.ROAD_WIDTH, 3f, 0.6f);
        volume.center = new Vector3(0f, 1.5f, 0f);
        return volume;
    }

    /// <summary>Two alternating colours in a strip lying on the road, then a post at each side carrying a banner.</summary>
    public static void Build(Transform parent, Color first, Color second, Color posts)
    {
        Material a = ObstacleParts.Toon("Finish Tile A", first, rim: false);
        Material b = ObstacleParts.Toon("Finish Tile B", second, rim: false);
        float tile = FinishTemplates.ROAD_WIDTH / TILES_ACROSS;
        for (int along = 0; along < TILES_ALONG; along++)
        {
            for (int across = 0; across < TILES_ACROSS; across++)
            {
                var position = new Vector3((across + 0.5f) * tile - FinishTemplates.ROAD_WIDTH * 0.5f, 0.01f, (along - 0.5f) * tile);
                ObstacleParts.Shape("Tile", PrimitiveMesh.Cube, (across + along) % 2 == 0 ? a : b, parent, position,
                    new Vector3(tile, 0.02f, tile), castShadows: false);
            }
        }

        Material postMaterial = ObstacleParts.Toon("Finish Post", posts);
        float side = FinishTemplates.ROAD_WIDTH * 0.5f + 0.3f;
        for (int i = -1; i <= 1; i += 2)
        {
            ObstacleParts.Shape("Post", PrimitiveMesh.Cylinder, postMaterial, parent, new Vector3(i * side, POST_HEIGHT * 0.5f, 0f),
                new Vector3(0.25f, POST_HEIGHT * 0.5f, 0.25f));
        }
        ObstacleParts.Shape("Banner", PrimitiveMesh.Cube, a, parent, new Vector3(0f, POST_HEIGHT - 0.3f, 0f),
            new Vector3(side * 2f, 0.5f, 0.1f));
    }

    /// <summary>A burst of confetti beside each post; returned for the line's particle list.</summary>
    public static ParticleSystem[] Confetti(Transform parent)
    {
        float side = FinishTemplates.ROAD_WIDTH * 0.5f + 0.3f;
        var systems = new ParticleSystem[2];
        for (int i = 0; i < 2; i++)
        {
            GameObject confetti = OwnedEffects.BuildFinishConfetti();
            confetti.transform.SetParent(parent, false);
            confetti.transform.localPosition = new Vector3((i * 2 - 1) * side, 0.5f, 0f);
            systems[i] = confetti.GetComponent<ParticleSystem>()!;
        }
        return systems;
    }
}
