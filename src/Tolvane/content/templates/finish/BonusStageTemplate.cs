using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// A bonus stage: a stretch of road painted with coloured stripes, lines of hand-placed obstacles that pay
/// money when broken, the second finish line and the chest behind it. Its root sits where the first-stage
/// finish stands and the stage runs along +z from there.
/// </summary>
internal static class BonusStageTemplate
{
    public const float LENGTH = 60f;
    private const int STRIPE_COUNT = 10;
    private const float FINISH_Z = LENGTH - 8f;
    private const float CHEST_Z = LENGTH - 4f;

    private static readonly Color Road = new(0.36f, 0.37f, 0.48f, 1f);

    /// <summary>One line of obstacles across the road.</summary>
    public readonly record struct ObstacleLine(float Z, int Health, float DropAmount, Func<DropFallingStyle, ObstacleBehavior> Build);

    public static GameObject Build(string name, Color[] stripesColors, ObstacleLine[] lines)
    {
        var root = new GameObject(name);

        ObstacleParts.Shape("Road", PrimitiveMesh.Cube, ObstacleParts.Toon("Bonus Road", Road, rim: false), root.transform,
            new Vector3(0f, -0.1f, LENGTH * 0.5f), new Vector3(FinishTemplates.ROAD_WIDTH + 0.4f, 0.2f, LENGTH), castShadows: false);
        List<SpriteRenderer?> stripes = BuildStripes(root.transform);

        foreach (ObstacleLine line in lines)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                ObstacleBehavior obstacle = line.Build(DropFallingStyle.Bonus);
                obstacle.transform.SetParent(root.transform, false);
                obstacle.transform.localPosition = new Vector3(side * FinishTemplates.ROAD_WIDTH * 0.25f, 0f, line.Z);
                ObstacleIniter initer = obstacle.gameObject.AddComponent<ObstacleIniter>();
                initer.health = line.Health;
                initer.boosterHeight = 2f;
                initer.dropType = DropableItemType.Money;
                initer.dropAmount = line.DropAmount;
            }
        }

        SecondStageFinishBehavior finish = BuildSecondFinish(root.transform);
        ChestBehavior chest = ChestTemplate.Build(root.transform, new Vector3(0f, 0f, CHEST_Z));

        BonusStageBehavior stage = root.AddComponent<BonusStageBehavior>();
        stage.finish = finish;
        stage.chest = chest;
        stage.stripes = stripes;
        stage.stripesColors = new List<Color>(stripesColors);
        return root;
    }

    /// <summary>Flat white stripes along the stage's road up to its finish; the stage paints them when it is created.</summary>
    private static List<SpriteRenderer?> BuildStripes(Transform parent)
    {
        var texture = new Texture2D(4, 4, "Bonus Stripe");
        texture.Fill(Color.white);
        texture.Apply();
        Sprite sprite = Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), default, "Bonus Stripe", 4f);

        var stripes = new List<SpriteRenderer?>(STRIPE_COUNT);
        float length = FINISH_Z / STRIPE_COUNT;
        for (int i = 0; i < STRIPE_COUNT; i++)
        {
            var stripe = new GameObject("Stripe " + i);
            stripe.transform.SetParent(parent, false);
            stripe.transform.localPosition = new Vector3(0f, 0.02f, (i + 0.5f) * length);
            // Lying flat, facing up: its local y runs along the road.
            stripe.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
            stripe.transform.localScale = new Vector3(FinishTemplates.ROAD_WIDTH, length * 0.92f, 1f);
            SpriteRenderer renderer = stripe.AddComponent<SpriteRenderer>();
            renderer.sprite = sprite;
            stripes.Add(renderer);
        }
        return stripes;
    }

    private static SecondStageFinishBehavior BuildSecondFinish(Transform parent)
    {
        var root = new GameObject("Second Finish");
        root.transform.SetParent(parent, false);
        root.transform.localPosition = new Vector3(0f, 0f, FINISH_Z);
        BoxCollider volume = FinishLineParts.Volume(root);
        FinishLineParts.Build(root.transform, new Color(1f, 0.82f, 0.25f, 1f), Color.white, new Color(1f, 0.7f, 0.2f, 1f));

        SecondStageFinishBehavior finish = root.AddComponent<SecondStageFinishBehavior>();
        finish.finishCollider = volume;
        finish.particles = new List<ParticleSystem?>(FinishLineParts.Confetti(root.transform));
        return finish;
    }
}
