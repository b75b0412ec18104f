using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The "Enemy Soldier": a block humanoid about 2 units tall in red fatigues with a dark helmet, built facing
/// +z (its placement turns it to face the squad). The root carries the enemy, its health with a floating
/// bar and its trigger volume on the "Obstacle" layer; the animated body carries the animator, the rig, the
/// graphics and the animation callback handler; the gun holder sits in the right hand, pointing along the arm.
/// </summary>
internal static class EnemySoldierTemplate
{
    private static readonly Vector3 VolumeCenter = new(0f, 1f, 0f);
    // Shallow along z, so the muzzle of a raised gun is outside it and its bullets do not stop in the body.
    private static readonly Vector3 VolumeSize = new(0.9f, 2f, 0.6f);

    public static GameObject Build()
    {
        var root = new GameObject(EnemyTemplates.ENEMY_SOLDIER) { layer = GameLayers.OBSTACLE };

        BoxCollider volume = root.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = VolumeCenter;
        volume.size = VolumeSize;

        HealthBehavior health = root.AddComponent<HealthBehavior>();
        EnemyBehavior enemy = root.AddComponent<EnemyBehavior>();

        // One material per soldier, shared by its body parts: the hit flash and the death greying cover it whole.
        var uniform = new Material { name = "Enemy Uniform" };
        uniform.SetColor(ToonProperties.Color, ToonPalette.Red.main);
        var gear = new Material { name = "Enemy Gear" };
        gear.SetColor(ToonProperties.Color, ToonPalette.Gunmetal.main);

        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        Animator animator = body.AddComponent<Animator>();
        AnimationClip unarmedPose = EnemyPoses.CreateUnarmedClip();
        AnimatorController controller = RigControllers.Humanoid();
        controller.AddClip(unarmedPose);
        animator.runtimeAnimatorController = controller;

        HumanoidRig rig = body.AddComponent<HumanoidRig>();
        rig.hips = Pivot(HumanoidParts.Hips, body.transform, new Vector3(0f, 0.9f, 0f));
        Part("Pelvis", rig.hips, PrimitiveMesh.Cube, new Vector3(0f, 0f, 0f), new Vector3(0.46f, 0.2f, 0.3f), uniform);
        rig.leftLeg = Limb(HumanoidParts.LeftLeg, rig.hips, new Vector3(-0.13f, -0.05f, 0f), 0.42f, 0.19f, uniform);
        rig.rightLeg = Limb(HumanoidParts.RightLeg, rig.hips, new Vector3(0.13f, -0.05f, 0f), 0.42f, 0.19f, uniform);
        Part("Left Boot", rig.leftLeg, PrimitiveMesh.Cube, new Vector3(0f, -0.78f, 0.05f), new Vector3(0.2f, 0.12f, 0.3f), gear);
        Part("Right Boot", rig.rightLeg, PrimitiveMesh.Cube, new Vector3(0f, -0.78f, 0.05f), new Vector3(0.2f, 0.12f, 0.3f), gear);

        rig.torso = Pivot(HumanoidParts.Torso, rig.hips, new Vector3(0f, 0.1f, 0f));
        MeshRenderer chest = Part("Chest", rig.torso, PrimitiveMesh.Cube, new Vector3(0f, 0.32f, 0f), new Vector3(0.56f, 0.6f, 0.32f), uniform);
        chest.castShadows = true;
        Part("Vest", rig.torso, PrimitiveMesh.Cube, new Vector3(0f, 0.34f, 0.02f), new Vector3(0.5f, 0.4f, 0.36f), gear);

        rig.head = Pivot(HumanoidParts.Head, rig.torso, new Vector3(0f, 0.66f, 0f));
        Part("Face", rig.head, PrimitiveMesh.Sphere, new Vector3(0f, 0.18f, 0f), new Vector3(0.34f), uniform);
        Part("Helmet", rig.head, PrimitiveMesh.Sphere, new Vector3(0f, 0.25f, -0.02f), new Vector3(0.38f, 0.26f, 0.4f), gear);

        rig.leftArm = Limb(HumanoidParts.LeftArm, rig.torso, new Vector3(-0.36f, 0.56f, 0f), 0.3f, 0.15f, uniform);
        rig.rightArm = Limb(HumanoidParts.RightArm, rig.torso, new Vector3(0.36f, 0.56f, 0f), 0.3f, 0.15f, uniform);
        // Along the arm: when a gun pose raises the arm forward, the gun points down the road.
        rig.gunHolder = Pivot(HumanoidParts.GunHolder, rig.rightArm, new Vector3(0f, -0.6f, 0f));
        rig.gunHolder.localRotation = Rotation.Euler(90f, 0f, 0f);

        CharacterGraphicsBehavior graphics = body.AddComponent<CharacterGraphicsBehavior>();
        graphics.animator = animator;
        graphics.characterRenderer = chest;
        graphics.defaultPose = unarmedPose;
        EnemyAnimationCallbackHandler callbacks = body.AddComponent<EnemyAnimationCallbackHandler>();

        GameObject hit = OwnedEffects.BuildCharacterHit();
        hit.transform.SetParent(root.transform, false);
        hit.transform.localPosition = new Vector3(0f, 1.2f, 0f);

        EnemyHealthbar.Build(root.transform, health);

        enemy.animator = animator;
        enemy.characterGraphicsBehavior = graphics;
        enemy.triggerCollider = volume;
        enemy.gunHolder = rig.gunHolder;
        enemy.enemyAnimationCallbackHandler = callbacks;
        enemy.hitParticle = hit.GetComponent<ParticleSystem>();
        enemy.renderer = chest;
        callbacks.enemy = enemy;
        return root;
    }

    private static Transform Pivot(string name, Transform parent, Vector3 localPosition)
    {
        Transform pivot = new GameObject(name).transform;
        pivot.SetParent(parent, false);
        pivot.localPosition = localPosition;
        return pivot;
    }

    /// <summary>A limb pivoting at its top and hanging down: a capsule <paramref name="halfLength"/> × 2 long.</summary>
    private static Transform Limb(string name, Transform parent, Vector3 pivotPosition, float halfLength, float thickness, Material material)
    {
        Transform pivot = Pivot(name, parent, pivotPosition);
        Part(name + " Mesh", pivot, PrimitiveMesh.Capsule, new Vector3(0f, -halfLength, 0f), new Vector3(thickness, halfLength, thickness), material);
        return pivot;
    }

    private static MeshRenderer Part(string name, Transform parent, PrimitiveMesh mesh, Vector3 localPosition, Vector3 scale, Material material)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent, false);
        part.transform.localPosition = localPosition;
        part.transform.localScale = scale;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        // Its own material, not a copy per renderer: every part of this soldier shares it.
        renderer.material = material;
        return renderer;
    }
}
