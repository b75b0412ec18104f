/*
 * Builds the gun models from primitive cubes and cylinders and registers each as a template.
 * Register resolves the two bullet templates, makes the shared materials, then pairs each name
 * with a bullet, a muzzle distance, a magnet flag and a shape method. Gun wraps these in a factory
 * that makes the root, runs the shape, and adds the shoot point, the muzzle flash and the wired
 * GunBehavior. Shape methods only add parts under the root, so the muzzle distance passed in
 * Register must be kept in step with them by hand.
 */
using System;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The guns, by template name: "Pistol", "Rifle", "Shotgun", "Minigun", "SMG" and "Sniper" fire the squad's "Bullet"; "Enemy
/// Pistol" and "Enemy Rifle" are the same shapes in red, firing "Enemy Bullet". Each gun points along its
/// local +z with its shoot point at the muzzle, where a muzzle flash of its own plays once per bullet.
/// </summary>
/// <remarks>
/// The stats of a gun (multipliers, bullet speed and count, spread, pose, recoil) live in its record in the
/// levels database; the template is the look, the shoot point and whether squad bullets converge (magnet).
/// </remarks>
public static class GunTemplates
{
    public const string PISTOL = "Pistol";
    public const string RIFLE = "Rifle";
    public const string SHOTGUN = "Shotgun";
    public const string MINIGUN = "Minigun";
    public const string SMG = "SMG";
    public const string SNIPER = "Sniper";
    public const string ENEMY_PISTOL = "Enemy Pistol";
    public const string ENEMY_RIFLE = "Enemy Rifle";

    /// <summary>
    /// Registers the six guns and the pose clips their records name (and the rig poses in the current world).
    /// The bullets they fire are registered first when the registry has none of those names.
    /// </summary>
    public static void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // One missing name is enough to enter the branch, which registers the bullets and resolves
        // both again, so neither variable keeps a value from before that registration.
        if (!registry.TryResolve(BulletTemplates.BULLET, out Template? bullet) || !registry.TryResolve(BulletTemplates.ENEMY_BULLET, out Template? enemyBullet))
        {
            BulletTemplates.Register(registry);
            bullet = registry.Resolve<Template>(BulletTemplates.BULLET);
            enemyBullet = registry.Resolve<Template>(BulletTemplates.ENEMY_BULLET);
        }
        GunPoses.Register(registry);

        // Materials are made once per Register call and captured by the shape lambdas, so building
        // a gun creates none here. Changing one colour changes each gun that is given that
        // material.
        Material metal = TemplateShapes.Toon("Gun Metal", new Color(0.36f, 0.41f, 0.49f, 1f), new Color(0.2f, 0.22f, 0.3f, 1f));
        Material dark = TemplateShapes.Toon("Gun Dark", new Color(0.2f, 0.23f, 0.3f, 1f), new Color(0.1f, 0.1f, 0.16f, 1f));
        Material wood = TemplateShapes.Toon("Gun Wood", new Color(0.61f, 0.38f, 0.21f, 1f), new Color(0.4f, 0.24f, 0.14f, 1f));
        Material blue = TemplateShapes.Toon("Gun Accent", new Color(0.25f, 0.64f, 0.96f, 1f));
        Material gold = TemplateShapes.Toon("Gun Brass", new Color(1f, 0.76f, 0.18f, 1f));
        Material red = TemplateShapes.Toon("Enemy Gun Accent", new Color(0.95f, 0.23f, 0.33f, 1f));

        // The number is the local z of the muzzle and follows from the shape: the slide is centred
        // at 0.05 and 0.26 long, so it ends at 0.18, and 0.2 lies just ahead of it. Lengthening a
        // shape means raising its number too, or the shoot point ends up inside the model.
        registry.Register(Gun(PISTOL, bullet, 0.2f, magnet: false, root => Pistol(root, metal, blue)));
        registry.Register(Gun(RIFLE, bullet, 0.42f, magnet: false, root => Rifle(root, metal, dark, blue)));
        registry.Register(Gun(SHOTGUN, bullet, 0.38f, magnet: true, root => Shotgun(root, dark, wood, blue)));
        registry.Register(Gun(MINIGUN, bullet, 0.46f, magnet: true, root => Minigun(root, dark, metal, gold)));
        registry.Register(Gun(SMG, bullet, 0.28f, magnet: false, root => Smg(root, dark, gold)));
        registry.Register(Gun(SNIPER, bullet, 0.62f, magnet: false, root => Sniper(root, metal, wood, blue)));
        // Enemy guns reuse the squad's shape methods, so they need the same muzzle distances; only
        // the bullet and the materials differ.
        registry.Register(Gun(ENEMY_PISTOL, enemyBullet, 0.2f, magnet: false, root => Pistol(root, dark, red)));
        registry.Register(Gun(ENEMY_RIFLE, enemyBullet, 0.42f, magnet: false, root => Rifle(root, dark, metal, red)));
    }

    /// <summary>
    /// The shape runs inside the factory on the root just created, so one shape method can serve
    /// several templates.
    /// </summary>
    private static Template Gun(string name, Template? bullet, float muzzleZ, bool magnet, Action<GameObject> shape) => new(name, () =>
    {
        var root = new GameObject(name);
        shape(root);

        // The height of 0.02 matches the barrel axis of the rifle, shotgun, SMG and sniper, so
        // bullets leave along the barrel; a shape with a higher or lower barrel would need its own
        // height.
        GameObject shootPoint = TemplateShapes.Child(root, "Shoot Point", new Vector3(0f, 0.02f, muzzleZ));
        GameObject muzzle = OwnedEffects.BuildMuzzleFlash();
        // Passing false keeps the flash's local pose, which places it relative to the shoot point
        // rather than where it was built.
        muzzle.transform.SetParent(shootPoint.transform, false);

        GunBehavior gun = root.AddComponent<GunBehavior>();
        gun.shootPoint = shootPoint.transform;
        gun.bulletTemplate = bullet;
        gun.magnetBullets = magnet;
        gun.muzzleParticle = muzzle.GetComponent<ParticleSystem>();
        return root;
    });

    private static void Pistol(GameObject root, Material body, Material accent)
    {
        TemplateShapes.Part(root, "Slide", PrimitiveMesh.Cube, new Vector3(0f, 0.03f, 0.05f), new Vector3(0.07f, 0.07f, 0.26f), body);
        // The vectors are centre, scale and then Euler angles in degrees; the grip is tilted 15
        // degrees about x, while the slide omits the angles and stays straight.
        TemplateShapes.Part(root, "Grip", PrimitiveMesh.Cube, new Vector3(0f, -0.06f, -0.04f), new Vector3(0.06f, 0.14f, 0.07f), new Vector3(-15f, 0f, 0f), accent);
    }

    private static void Rifle(GameObject root, Material body, Material barrel, Material accent)
    {
        TemplateShapes.Part(root, "Body", PrimitiveMesh.Cube, new Vector3(0f, 0f, 0.02f), new Vector3(0.08f, 0.1f, 0.4f), body);
        // A cylinder's length runs along its own y and spans two units at scale 1, so the 90
        // degree turn about x lays it along z and the y scale is half the length. Here 0.3 plus
        // 0.1 puts the tip at 0.4, just short of the 0.42 muzzle.
        TemplateShapes.Part(root, "Barrel", PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0.3f), new Vector3(0.035f, 0.1f, 0.035f), new Vector3(90f, 0f, 0f), barrel);
        TemplateShapes.Part(root, "Stock", PrimitiveMesh.Cube, new Vector3(0f, -0.02f, -0.24f), new Vector3(0.07f, 0.12f, 0.14f), accent);
        TemplateShapes.Part(root, "Magazine", PrimitiveMesh.Cube, new Vector3(0f, -0.1f, 0.05f), new Vector3(0.05f, 0.12f, 0.06f), barrel);
    }

    private static void Shotgun(GameObject root, Material body, Material stock, Material accent)
    {
        TemplateShapes.Part(root, "Barrel", PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0.16f), new Vector3(0.07f, 0.2f, 0.07f), new Vector3(90f, 0f, 0f), body);
        TemplateShapes.Part(root, "Pump", PrimitiveMesh.Cylinder, new Vector3(0f, -0.04f, 0.18f), new Vector3(0.06f, 0.08f, 0.06f), new Vector3(90f, 0f, 0f), accent);
        // The stock spans z from -0.27 to -0.01 and the barrel starts at -0.04, so the two overlap
        // and leave no gap.
        TemplateShapes.Part(root, "Stock", PrimitiveMesh.Cube, new Vector3(0f, -0.02f, -0.14f), new Vector3(0.08f, 0.12f, 0.26f), stock);
    }

    private static void Smg(GameObject root, Material body, Material accent)
    {
        TemplateShapes.Part(root, "Body", PrimitiveMesh.Cube, new Vector3(0f, 0.01f, 0.04f), new Vector3(0.08f, 0.09f, 0.28f), body);
        TemplateShapes.Part(root, "Barrel", PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0.22f), new Vector3(0.03f, 0.06f, 0.03f), new Vector3(90f, 0f, 0f), accent);
        TemplateShapes.Part(root, "Magazine", PrimitiveMesh.Cube, new Vector3(0f, -0.11f, 0.08f), new Vector3(0.04f, 0.16f, 0.05f), accent);
    }

    private static void Sniper(GameObject root, Material body, Material stock, Material scope)
    {
        TemplateShapes.Part(root, "Body", PrimitiveMesh.Cube, new Vector3(0f, 0f, 0.05f), new Vector3(0.07f, 0.08f, 0.5f), body);
        // The barrel runs from 0.28 to 0.62, starting inside the body, which ends at 0.3, and
        // finishing exactly at the muzzle distance.
        TemplateShapes.Part(root, "Barrel", PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0.45f), new Vector3(0.025f, 0.17f, 0.025f), new Vector3(90f, 0f, 0f), body);
        TemplateShapes.Part(root, "Scope", PrimitiveMesh.Cylinder, new Vector3(0f, 0.08f, 0.08f), new Vector3(0.05f, 0.1f, 0.05f), new Vector3(90f, 0f, 0f), scope);
        TemplateShapes.Part(root, "Stock", PrimitiveMesh.Cube, new Vector3(0f, -0.03f, -0.28f), new Vector3(0.07f, 0.13f, 0.16f), stock);
    }

    private static void Minigun(GameObject root, Material body, Material barrels, Material belt)
    {
        TemplateShapes.Part(root, "Housing", PrimitiveMesh.Cylinder, new Vector3(0f, 0f, -0.02f), new Vector3(0.16f, 0.14f, 0.16f), new Vector3(90f, 0f, 0f), body);
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns put the four barrels at the right, top, left and bottom of a ring of
            // radius 0.035. Neighbouring centres are about 0.05 apart and each barrel is 0.03
            // thick, so they stay separate; more barrels need a smaller angle and a wider ring.
            float angle = i * MathF.PI * 0.5f;
            var offset = new Vector3(MathF.Cos(angle) * 0.035f, MathF.Sin(angle) * 0.035f, 0.26f);
            TemplateShapes.Part(root, "Barrel " + i, PrimitiveMesh.Cylinder, offset, new Vector3(0.03f, 0.2f, 0.03f), new Vector3(90f, 0f, 0f), barrels);
        }
        // The box reaches in to x 0.07, just inside the housing's 0.08 radius, so it looks
        // attached to the side.
        TemplateShapes.Part(root, "Ammo Box", PrimitiveMesh.Cube, new Vector3(0.12f, -0.05f, -0.06f), new Vector3(0.1f, 0.1f, 0.14f), belt);
    }
}
