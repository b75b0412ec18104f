using System;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// The obstacle templates: a standing crate wall and barrel stack, and a barrel that rolls towards the squad
/// when the level moves its elements. Each carries its health label facing the squad, a red hit flash on one
/// material shared by its body parts, the "Obstacle Hit" effect name and its own destruction effect.
/// </summary>
public static class ObstacleTemplates
{
    public const string CRATE_WALL = "Crate Wall";
    public const string BARREL_STACK = "Barrel Stack";
    public const string ROLLING_BARREL = "Rolling Barrel";

    /// <summary>Radius of the rolling barrel, which sets how fast it must spin to roll without sliding.</summary>
    internal const float BARREL_RADIUS = 0.7f;

    private static readonly Color CrateWood = new(0.86f, 0.62f, 0.36f, 1f);
    private static readonly Color CrateTrim = new(0.55f, 0.36f, 0.2f, 1f);
    private static readonly Color BarrelRed = new(0.9f, 0.3f, 0.28f, 1f);
    private static readonly Color BarrelHoop = new(0.35f, 0.36f, 0.42f, 1f);

    /// <summary>Registers each template under its name. Fresh templates on each call.</summary>
    public static void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (Template template in Create()) registry.Register(template);
    }

    /// <summary>The templates, in registration order.</summary>
    public static Template[] Create() =>
    [
        new Template(CRATE_WALL, () => BuildCrateWall(DropFallingStyle.Default).gameObject),
        new Template(BARREL_STACK, () => BuildBarrelStack(DropFallingStyle.Default).gameObject),
        new Template(ROLLING_BARREL, () => BuildRollingBarrel(DropFallingStyle.Default).gameObject),
    ];

    /// <summary>Three crates across, two high, 3 units wide.</summary>
    internal static ObstacleBehavior BuildCrateWall(DropFallingStyle dropFallingStyle)
    {
        ObstacleBehavior obstacle = ObstacleParts.Root(CRATE_WALL, new Vector3(3f, 1.6f, 1f), dropFallingStyle);
        Transform visuals = obstacle.visuals!;
        Material wood = ObstacleParts.Toon("Crate", CrateWood);
        Material trim = ObstacleParts.Toon("Crate Trim", CrateTrim, rim: false);

        for (int row = 0; row < 2; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var centre = new Vector3((column - 1) * 1f, 0.4f + row * 0.8f, 0f);
                MeshRenderer crate = ObstacleParts.Shape("Crate", PrimitiveMesh.Cube, wood, visuals, centre, new Vector3(0.96f, 0.78f, 0.96f));
                obstacle.meshRenderer ??= crate;
                ObstacleParts.Shape("Plank", PrimitiveMesh.Cube, trim, visuals, centre + new Vector3(0f, 0f, -0.49f),
                    new Vector3(0.98f, 0.14f, 0.04f), new Vector3(0f, 0f, 35f), castShadows: false);
            }
        }

        obstacle.healthText = ObstacleParts.HealthLabel(visuals, new Vector3(0f, 0.8f, -0.56f), 0f);
        return obstacle;
    }

    /// <summary>Three standing barrels, two below and one on top.</summary>
    internal static ObstacleBehavior BuildBarrelStack(DropFallingStyle dropFallingStyle)
    {
        ObstacleBehavior obstacle = ObstacleParts.Root(BARREL_STACK, new Vector3(2.2f, 1.9f, 1.1f), dropFallingStyle);
        Transform visuals = obstacle.visuals!;
        Material body = ObstacleParts.Toon("Barrel", BarrelRed);
        Material hoop = ObstacleParts.Toon("Barrel Hoop", BarrelHoop, rim: false);

        Vector3[] centres = [new(-0.55f, 0.475f, 0f), new(0.55f, 0.475f, 0f), new(0f, 1.425f, 0f)];
        foreach (Vector3 centre in centres)
        {
            MeshRenderer barrel = ObstacleParts.Shape("Barrel", PrimitiveMesh.Cylinder, body, visuals, centre, new Vector3(1f, 0.475f, 1f));
            obstacle.meshRenderer ??= barrel;
            ObstacleParts.Shape("Hoop", PrimitiveMesh.Cylinder, hoop, visuals, centre + new Vector3(0f, 0.25f, 0f),
                new Vector3(1.04f, 0.04f, 1.04f), castShadows: false);
            ObstacleParts.Shape("Hoop", PrimitiveMesh.Cylinder, hoop, visuals, centre - new Vector3(0f, 0.25f, 0f),
                new Vector3(1.04f, 0.04f, 1.04f), castShadows: false);
        }

        obstacle.healthText = ObstacleParts.HealthLabel(visuals, new Vector3(0f, 2.5f, 0f), DamageText.CAMERA_PITCH);
        return obstacle;
    }

    /// <summary>
    /// One barrel lying across the road. Its rig turns the barrel about its long axis at the animator's
    /// "Rolling Speed" (a fifth of the movement speed), so its surface keeps pace with the road.
    /// </summary>
    internal static ObstacleBehavior BuildRollingBarrel(DropFallingStyle dropFallingStyle)
    {
        const float length = 2.4f;
        float diameter = BARREL_RADIUS * 2f;
        ObstacleBehavior obstacle = ObstacleParts.Root(ROLLING_BARREL, new Vector3(length, diameter, diameter), dropFallingStyle);
        Transform visuals = obstacle.visuals!;
        Material body = ObstacleParts.Toon("Rolling Barrel", BarrelRed);
        Material hoop = ObstacleParts.Toon("Rolling Barrel Hoop", BarrelHoop, rim: false);

        // The cylinder's length runs along its own y; lying down, that axis points across the road (−x).
        MeshRenderer barrel = ObstacleParts.Shape("Barrel", PrimitiveMesh.Cylinder, body, visuals,
            new Vector3(0f, BARREL_RADIUS, 0f), new Vector3(diameter, length * 0.5f, diameter), new Vector3(0f, 0f, 90f));
        obstacle.meshRenderer = barrel;
        for (int i = -1; i <= 1; i += 2)
        {
            // Hoops are children of the barrel so they turn with it; their scale is relative to the barrel's.
            ObstacleParts.Shape("Hoop", PrimitiveMesh.Cylinder, hoop, barrel.transform, new Vector3(0f, i * 0.6f, 0f),
                new Vector3(1.03f, 0.035f, 1.03f), castShadows: false);
        }

        // Turning about the barrel's own y (−x in the world) by a positive angle rolls its top towards −z.
        RollingRig rig = obstacle.gameObject.AddComponent<RollingRig>();
        rig.animator = obstacle.animator;
        rig.part = barrel.transform;
        rig.axis = Vector3.UnitY;
        rig.degreesPerSecond = 5f / BARREL_RADIUS * (180f / MathF.PI);

        obstacle.healthText = ObstacleParts.HealthLabel(visuals, new Vector3(0f, diameter + 0.7f, 0f), DamageText.CAMERA_PITCH);
        return obstacle;
    }
}
