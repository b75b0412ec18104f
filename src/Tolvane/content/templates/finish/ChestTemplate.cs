using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The chest at the end of a bonus stage: a body with a lid hinged at its back, posed by the chest rig from
/// the animator's "Shake" and "Open" triggers, and a fountain of coins for when it opens.
/// </summary>
internal static class ChestTemplate
{
    private const float WIDTH = 1.8f;
    private const float HEIGHT = 1.1f;
    private const float DEPTH = 1.2f;
    private const float LID_HEIGHT = 0.45f;
    private const float GOLD_HEIGHT = 0.15f;

    private static readonly Color Wood = new(0.7f, 0.42f, 0.22f, 1f);
    private static readonly Color Gold = new(1f, 0.8f, 0.25f, 1f);

    public static ChestBehavior Build(Transform parent, Vector3 localPosition)
    {
        var root = new GameObject("Chest");
        root.transform.SetParent(parent, false);
        root.transform.localPosition = localPosition;

        Animator animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = RigControllers.Chest();

        // The rig opens the lid towards the model's +z; the model is turned to open towards the squad.
        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        model.transform.localRotation = Rotation.Euler(0f, 180f, 0f);

        Material wood = ObstacleParts.Toon("Chest Wood", Wood);
        Material gold = ObstacleParts.Toon("Chest Gold", Gold);

        var body = new GameObject("Body");
        body.transform.SetParent(model.transform, false);
        ObstacleParts.Shape("Box", PrimitiveMesh.Cube, wood, body.transform, new Vector3(0f, HEIGHT * 0.5f, 0f), new Vector3(WIDTH, HEIGHT, DEPTH));
        ObstacleParts.Shape("Band", PrimitiveMesh.Cube, gold, body.transform, new Vector3(0f, HEIGHT * 0.5f, 0f),
            new Vector3(WIDTH + 0.04f, 0.12f, DEPTH + 0.04f), castShadows: false);
        ObstacleParts.Shape("Lock", PrimitiveMesh.Cube, gold, body.transform, new Vector3(0f, HEIGHT - 0.15f, DEPTH * 0.5f + 0.04f),
            new Vector3(0.3f, 0.35f, 0.08f), castShadows: false);

        // Gold heaped level with the rim: the closed lid hides it, and from the camera's height it is what shows the
        // chest open (the bare wood top of a solid box read as a tall crate once the lid stood up behind it).
        ObstacleParts.Shape("Gold", PrimitiveMesh.Cube, gold, body.transform, new Vector3(0f, HEIGHT + GOLD_HEIGHT * 0.5f, 0f),
            new Vector3(WIDTH - 0.2f, GOLD_HEIGHT, DEPTH - 0.2f), castShadows: false);

        var lid = new GameObject("Lid");
        lid.transform.SetParent(body.transform, false);
        lid.transform.localPosition = new Vector3(0f, HEIGHT, -DEPTH * 0.5f);
        ObstacleParts.Shape("Lid Box", PrimitiveMesh.Cube, wood, lid.transform, new Vector3(0f, LID_HEIGHT * 0.5f, DEPTH * 0.5f),
            new Vector3(WIDTH, LID_HEIGHT, DEPTH));

        ChestRig rig = root.AddComponent<ChestRig>();
        rig.animator = animator;
        rig.body = body.transform;
        rig.lid = lid.transform;

        GameObject coins = OwnedEffects.BuildChestMoney();
        coins.transform.SetParent(root.transform, false);
        coins.transform.localPosition = new Vector3(0f, HEIGHT, 0f);

        ChestBehavior chest = root.AddComponent<ChestBehavior>();
        chest.animator = animator;
        chest.moneyParticle = coins.GetComponent<ParticleSystem>();
        return chest;
    }
}
