using Engine;

namespace Tolvane;

/// <summary>Layer and tag names the game's physics code tests against.</summary>
public static class PhysicsHelper
{
    /// <summary>The index of the layer named "Obstacle" (enemies and obstacles), looked up once.</summary>
    public static readonly int LAYER_OBSTACLE = LookUp("Obstacle");

    public const string TAG_PLAYER = "Player";

    private static int LookUp(string layerName)
    {
        int layer = LayerMask.NameToLayer(layerName);
        if (layer >= 0) return layer;
        // First used before start-up named the layers: the game's table names them now, or the index would stay -1.
        GameLayers.Register();
        return LayerMask.NameToLayer(layerName);
    }
}
