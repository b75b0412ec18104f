using Engine;

namespace Tolvane;

/// <summary>
/// The game's physics layer table. Enemies and obstacles share "Obstacle" (9), the first-stage finish trigger
/// is on "Finish" (13); the rest keep the squad, its bullets and the pick-ups apart. The squad's bullets fly on
/// "Bullet" and the enemies' on "Enemy Bullet" so that bullets of one side never pair. Filled once at start-up.
/// </summary>
public static class GameLayers
{
    public const int DEFAULT = 0;
    public const int UI = 5;
    public const int PLAYER = 8;
    public const int OBSTACLE = 9;
    public const int BULLET = 10;
    public const int GATE = 11;
    public const int BOOSTER = 12;
    public const int FINISH = 13;
    public const int DROP = 14;
    public const int DETECTOR = 15;
    public const int ENEMY_BULLET = 16;

    /// <summary>Names the layers. Safe to call again.</summary>
    public static void Register()
    {
        LayerMask.SetLayerName(DEFAULT, "Default");
        LayerMask.SetLayerName(UI, "UI");
        LayerMask.SetLayerName(PLAYER, "Player");
        LayerMask.SetLayerName(OBSTACLE, "Obstacle");
        LayerMask.SetLayerName(BULLET, "Bullet");
        LayerMask.SetLayerName(GATE, "Gate");
        LayerMask.SetLayerName(BOOSTER, "Booster");
        LayerMask.SetLayerName(FINISH, "Finish");
        LayerMask.SetLayerName(DROP, "Drop");
        LayerMask.SetLayerName(DETECTOR, "Detector");
        LayerMask.SetLayerName(ENEMY_BULLET, "Enemy Bullet");
        // The target detector only ever reacts to targets, and a bullet reacts to nothing about it; without this
        // every bullet in flight ahead of the squad would be a live contact of the detector's long volume.
        Physics.IgnoreLayerCollision(DETECTOR, BULLET);
        Physics.IgnoreLayerCollision(DETECTOR, ENEMY_BULLET);
        // Bullets of one side pass through each other; only opposite sides annihilate. A volley puts hundreds
        // of same-side bullets side by side, and each such pair would otherwise be a contact found and dispatched.
        Physics.IgnoreLayerCollision(BULLET, BULLET);
        Physics.IgnoreLayerCollision(ENEMY_BULLET, ENEMY_BULLET);
        // The squad's own bullets leave from inside the squad: neither side reacts to the other, and a volley
        // would otherwise start and end a contact for every bullet with every member it passes through.
        Physics.IgnoreLayerCollision(BULLET, PLAYER);
    }
}
