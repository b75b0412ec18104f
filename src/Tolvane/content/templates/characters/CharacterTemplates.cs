/*
 * Builds the two squad members as object hierarchies that a registry can hold by name. Each Create
 * method makes the materials and animator controller first and captures them in a template
 * delegate, which calls a Build method for the object itself. Both Build methods begin with
 * MemberRoot, assemble the visible parts and rig under a Graphics child, and end with Equip, which
 * depends on the collider and health component that MemberRoot added. The humanoid's looks go
 * through CharacterGraphicsBehavior, while the turret's member behaviour receives the animator
 * directly.
 */
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The squad members, by template name: "Humanoid Character", a blue block soldier posed by the humanoid rig,
/// and "Gun Character", a turret on a round base. Both carry what a member reads: a trigger capsule on the
/// squad's layer, health with its floating bar, a gun holder, a hit puff and a money sparkle.
/// </summary>
/// <remarks>
/// The humanoid's animator plays the engine's humanoid controller (parameters "Shooting", "Movement Speed",
/// "Shooting Animation Speed", triggers "Impact" and "Dying", the "minigun_pose" slot of its pose layer); its
/// body draws with one material carrying "_EmissionColor", "_RampMin", "_RampMax", "_RimOn" and the
/// "RIM_ON" keyword, which its graphics copy per member.
/// </remarks>
public static class CharacterTemplates
{
    public const string HUMANOID = "Humanoid Character";
    public const string GUN_CHARACTER = "Gun Character";

    /// <summary>Where the bar floats above a member's origin.</summary>
    public static readonly Vector3 HumanoidHealthbarOffset = new(0f, 1.55f, 0f);
    /// <summary>
    /// Measured from the root's origin at ground level, so 1.2 puts the bar 0.2 above the turret's
    /// trigger capsule of height 1; the humanoid's 1.55 leaves 0.35 above its capsule of 1.2.
    /// </summary>
    public static readonly Vector3 TurretHealthbarOffset = new(0f, 1.2f, 0f);

    /// <summary>Registers both members under their names; fresh templates on each call.</summary>
    public static void Register(ContentRegistry registry)
    {
        System.ArgumentNullException.ThrowIfNull(registry);
        registry.Register(CreateHumanoid());
        registry.Register(CreateGunCharacter());
    }

    /// <summary>
    /// The materials and controller are locals captured by the delegate, so humanoids built from
    /// one template refer to the same ones, while their game objects are new on each build.
    /// </summary>
    public static Template CreateHumanoid()
    {
        Material body = Body("Squad Body", new Color(0.25f, 0.64f, 0.96f, 1f), new Color(0.12f, 0.32f, 0.62f, 1f));
        Material skin = TemplateShapes.Toon("Squad Skin", new Color(1f, 0.84f, 0.68f, 1f), new Color(0.8f, 0.58f, 0.5f, 1f));
        AnimatorController controller = RigControllers.Humanoid();
        return new Template(HUMANOID, () => BuildHumanoid(body, skin, controller));
    }

    public static Template CreateGunCharacter()
    {
        Material body = Body("Turret Body", new Color(0.77f, 0.83f, 0.89f, 1f), new Color(0.45f, 0.52f, 0.62f, 1f));
        Material accent = TemplateShapes.Toon("Turret Accent", new Color(0.25f, 0.64f, 0.96f, 1f));
        AnimatorController controller = TurretRig.CreateController();
        return new Template(GUN_CHARACTER, () => BuildGunCharacter(body, accent, controller));
    }

    /// <summary>
    /// Joints are empty objects with the meshes hung beneath them, so turning a joint moves its
    /// meshes without passing on any mesh's uneven scale. Offsets add up along the chain: the hips
    /// sit at 0.5 and a shoulder 0.36 above them, so 0.86 over the ground.
    /// </summary>
    private static GameObject BuildHumanoid(Material body, Material skin, AnimatorController controller)
    {
        GameObject root = MemberRoot(HUMANOID, height: 1.2f, radius: 0.22f);

        GameObject graphics = TemplateShapes.Child(root, "Graphics", Vector3.Zero);
        Animator animator = graphics.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;

        GameObject hips = TemplateShapes.Child(graphics, "Hips", new Vector3(0f, 0.5f, 0f));
        GameObject torso = TemplateShapes.Child(hips, "Torso", Vector3.Zero);
        MeshRenderer chest = TemplateShapes.Part(torso, "Chest", PrimitiveMesh.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(0.36f, 0.4f, 0.22f), body, castShadows: true);
        GameObject head = TemplateShapes.Child(torso, "Head", new Vector3(0f, 0.42f, 0f));
        TemplateShapes.Part(head, "Face", PrimitiveMesh.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.26f), skin);
        MeshRenderer helmet = TemplateShapes.Part(head, "Helmet", PrimitiveMesh.Sphere, new Vector3(0f, 0.17f, -0.01f), new Vector3(0.29f, 0.2f, 0.29f), body);
        // The arm's origin is the shoulder and its sleeve hangs 0.16 below, so turning the arm
        // swings the sleeve instead of spinning it about its own middle. The other arm and both
        // legs follow the same pattern.
        GameObject leftArm = TemplateShapes.Child(torso, "Left Arm", new Vector3(-0.23f, 0.36f, 0f));
        MeshRenderer leftSleeve = TemplateShapes.Part(leftArm, "Sleeve", PrimitiveMesh.Capsule, new Vector3(0f, -0.16f, 0f), new Vector3(0.1f, 0.18f, 0.1f), body);
        GameObject rightArm = TemplateShapes.Child(torso, "Right Arm", new Vector3(0.23f, 0.36f, 0f));
        MeshRenderer rightSleeve = TemplateShapes.Part(rightArm, "Sleeve", PrimitiveMesh.Capsule, new Vector3(0f, -0.16f, 0f), new Vector3(0.1f, 0.18f, 0.1f), body);
        GameObject leftLeg = TemplateShapes.Child(hips, "Left Leg", new Vector3(-0.09f, 0f, 0f));
        MeshRenderer leftBoot = TemplateShapes.Part(leftLeg, "Leg", PrimitiveMesh.Capsule, new Vector3(0f, -0.24f, 0f), new Vector3(0.13f, 0.25f, 0.13f), body);
        GameObject rightLeg = TemplateShapes.Child(hips, "Right Leg", new Vector3(0.09f, 0f, 0f));
        MeshRenderer rightBoot = TemplateShapes.Part(rightLeg, "Leg", PrimitiveMesh.Capsule, new Vector3(0f, -0.24f, 0f), new Vector3(0.13f, 0.25f, 0.13f), body);
        // Parented to the torso and not to an arm, so the gun follows the torso but not an arm's
        // swing. Its height is 0.5 + 0.2 = 0.7, level with the middle of the chest.
        GameObject gunHolder = TemplateShapes.Child(torso, "Gun Holder", new Vector3(0.12f, 0.2f, 0.2f));

        HumanoidRig rig = graphics.AddComponent<HumanoidRig>();
        rig.animator = animator;
        rig.hips = hips.transform;
        rig.torso = torso.transform;
        rig.head = head.transform;
        rig.leftArm = leftArm.transform;
        rig.rightArm = rightArm.transform;
        rig.leftLeg = leftLeg.transform;
        rig.rightLeg = rightLeg.transform;
        rig.gunHolder = gunHolder.transform;

        CharacterGraphicsBehavior look = graphics.AddComponent<CharacterGraphicsBehavior>();
        look.animator = animator;
        look.characterRenderer = chest;
        // With the chest, these make up the six parts drawn in the body material; the face is left
        // out because it uses the skin material. A new part in the body material must be added
        // here too, or the graphics behaviour gets no reference to it.
        look.additionalRenderers = [helmet, leftSleeve, rightSleeve, leftBoot, rightBoot];
        // Looked up in the same controller the animator was given above, so the pose clip and the
        // animator cannot come from different controllers.
        look.defaultPose = controller.FindClip(RigControllers.DefaultPoseClip);

        HumanoidCharacterBehavior member = root.AddComponent<HumanoidCharacterBehavior>();
        member.characterGraphicsBehavior = look;
        Equip(member, root, gunHolder, HumanoidHealthbarOffset, chestHeight: 0.7f);
        return root;
    }

    /// <summary>
    /// Base, ring and post hang directly from Graphics, while dome, visor and gun holder hang from
    /// the head, so turning the head carries the gun and visor round and leaves the stand still.
    /// </summary>
    private static GameObject BuildGunCharacter(Material body, Material accent, AnimatorController controller)
    {
        GameObject root = MemberRoot(GUN_CHARACTER, height: 1f, radius: 0.3f);

        GameObject graphics = TemplateShapes.Child(root, "Graphics", Vector3.Zero);
        Animator animator = graphics.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        TemplateShapes.Part(graphics, "Base", PrimitiveMesh.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.55f, 0.12f, 0.55f), body, castShadows: true);
        TemplateShapes.Part(graphics, "Ring", PrimitiveMesh.Cylinder, new Vector3(0f, 0.26f, 0f), new Vector3(0.4f, 0.03f, 0.4f), accent);
        TemplateShapes.Part(graphics, "Post", PrimitiveMesh.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.16f, 0.14f, 0.16f), body);
        GameObject head = TemplateShapes.Child(graphics, "Head", new Vector3(0f, 0.62f, 0f));
        TemplateShapes.Part(head, "Dome", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.4f, 0.3f, 0.4f), body);
        TemplateShapes.Part(head, "Visor", PrimitiveMesh.Cube, new Vector3(0f, 0.03f, 0.16f), new Vector3(0.22f, 0.07f, 0.08f), accent);
        GameObject gunHolder = TemplateShapes.Child(head, "Gun Holder", new Vector3(0f, 0f, 0.18f));

        TurretRig rig = graphics.AddComponent<TurretRig>();
        rig.animator = animator;
        rig.head = head.transform;

        GunCharacterBehavior member = root.AddComponent<GunCharacterBehavior>();
        member.animator = animator;
        Equip(member, root, gunHolder, TurretHealthbarOffset, chestHeight: 0.6f);
        return root;
    }

    /// <summary>The member's root: on the squad's layer and tag, with its trigger capsule standing on the ground.</summary>
    private static GameObject MemberRoot(string name, float height, float radius)
    {
        var root = new GameObject(name) { layer = GameLayers.PLAYER, tag = "Player" };
        CapsuleCollider volume = root.AddComponent<CapsuleCollider>();
        // Half the height as the centre puts the capsule's lower end at the root's origin: a
        // height of 1.2 gives a centre of 0.6 and a span from 0 to 1.2.
        volume.center = new Vector3(0f, height * 0.5f, 0f);
        volume.height = height;
        volume.radius = radius;
        root.AddComponent<HealthBehavior>();
        return root;
    }

    /// <summary>The links every member reads: volume, health and bar, gun holder, hit and money effects.</summary>
    private static void Equip(CharacterBehavior member, GameObject root, GameObject gunHolder, Vector3 healthbarOffset, float chestHeight)
    {
        // The null-forgiving mark relies on MemberRoot having added this component; a root made
        // without it would give null here and fail on the next line.
        HealthBehavior health = root.GetComponent<HealthBehavior>()!;
        health.healthbar = HealthbarTemplate.Add(root, healthbarOffset);
        member.healthBehavior = health;
        member.characterCollider = root.GetComponent<CapsuleCollider>();
        member.gunHolder = gunHolder.transform;

        // Parented to the root and not to Graphics, so the puff travels with the member but keeps
        // its height when the body's joints move. The money sparkle below is placed at the same
        // point.
        GameObject hit = OwnedEffects.BuildCharacterHit();
        hit.transform.SetParent(root.transform, false);
        hit.transform.localPosition = new Vector3(0f, chestHeight, 0f);
        member.hitParticle = hit.GetComponent<ParticleSystem>();

        GameObject money = OwnedEffects.BuildMoneyPickUp();
        money.transform.SetParent(root.transform, false);
        money.transform.localPosition = new Vector3(0f, chestHeight, 0f);
        member.moneyPickupParticle = money.GetComponent<ParticleSystem>();
    }

    /// <summary>The body material: a toon colour with the rim light on.</summary>
    private static Material Body(string name, Color color, Color shadow)
    {
        Material material = TemplateShapes.Toon(name, color, shadow);
        // The rim is switched on by both a float property and a keyword, named by constants of the
        // behaviour that handles the humanoid's graphics.
        material.SetFloat(CharacterGraphicsBehavior.RIM_ON_ID, 1f);
        material.EnableKeyword(CharacterGraphicsBehavior.RIM_KEYWORD);
        return material;
    }
}
