/*
 * Builds the menu demo's moving effects, each from its own static method that creates objects,
 * sets them up and leaves them to run by themselves. DemoScene calls the three once while the
 * scene is built, and nothing here runs per frame. The fountain's main system goes back to the
 * caller so that CoinCounter can fire extra bursts from it. The bullet is driven by a BulletLoop
 * wired to the runner and its own trail, and the gate is handed to a RoadScroller as its single
 * item.
 */
using System.Numerics;
using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>
/// The effects of the menu demo: a confetti fountain on the grass that bursts every 1.2 seconds (pink confetti
/// stars alpha-blended, a child system of gold sparkles added on top, another of small lit cubes), a glowing bullet that flies down the
/// road from the runner with a fading trail, and a gate across the road with a see-through panel and a "+10" label
/// on a world-space canvas.
/// </summary>
internal static class DemoEffects
{
    /// <summary>Where the fountain stands: on the grass left of the road, in view above the menu card.</summary>
    public static readonly Vector3 FountainPosition = new(-7f, 0.2f, 20f);

    /// <summary>
    /// Returns the star system alone; sparkles and cubes are child objects that loop on their own.
    /// PLAY's extra 30 particles are therefore requested from the stars.
    /// </summary>
    public static ParticleSystem BuildFountain()
    {
        var go = new GameObject("Confetti Fountain");
        go.transform.position = FountainPosition;
        go.transform.rotation = Rotation.Euler(-90f, 0f, 0f); // cones open along +z: point it up
        var confetti = go.AddComponent<ParticleSystem>();
        var main = confetti.main;
        main.duration = 1.2f;
        main.loop = true;
        main.startLifetime = new MinMaxCurve(1.4f, 1.9f);
        main.startSpeed = new MinMaxCurve(8f, 12f);
        main.startSize = new MinMaxCurve(0.45f, 0.75f);
        main.startRotation = new MinMaxCurve(0f, 360f);
        main.startColor = new MinMaxGradient(new Color(1f, 0.22f, 0.68f), new Color(0.95f, 0.3f, 0.92f));
        main.gravityModifier = 1f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        // A star lives at most 1.9 s and bursts come 1.2 s apart, so at most two bursts overlap: 2
        // x 55 = 110. That leaves 90 places, enough for three PLAY presses of 30 within one
        // lifetime. Raise this along with the burst size, the lifetime or the click burst.
        main.maxParticles = 200;
        // With no steady rate, particles come from the burst at time 0 of each loop, so the 1.2 s
        // duration is what sets the rhythm. The children repeat the same duration to stay in step.
        confetti.emission.rateOverTime = 0f;
        confetti.emission.SetBursts(new ParticleBurst(0f, new MinMaxCurve(40f, 55f)));
        confetti.shape.shapeType = ParticleSystemShapeType.Cone;
        confetti.shape.angle = 25f;
        confetti.shape.radius = 0.3f;
        confetti.damping.enabled = true;
        confetti.damping.drag = 0.4f;
        confetti.rotationOverLifetime.enabled = true;
        confetti.rotationOverLifetime.angularVelocity = new MinMaxCurve(-240f, 240f);
        // Shrinking away rather than fading keeps the pink from greying over the grass.
        confetti.sizeOverLifetime.enabled = true;
        // The curve scales each star's start size: full for the first 70% of its life, then down
        // to nothing. A star that lives 1.5 s starts to shrink at 1.05 s.
        confetti.sizeOverLifetime.size = new MinMaxCurve(1f, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.7f, 1f), new Keyframe(1f, 0f)));
        confetti.rendering.textureName = DemoSprites.StarName;

        var sparkObject = new GameObject("Sparkles");
        // Passing false keeps the child's local pose at zero, so it sits on the fountain and takes
        // over the upward rotation. The cubes below are attached in the same way.
        sparkObject.transform.SetParent(go.transform, false);
        var sparks = sparkObject.AddComponent<ParticleSystem>();
        var sparkMain = sparks.main;
        sparkMain.duration = 1.2f;
        sparkMain.loop = true;
        sparkMain.startLifetime = new MinMaxCurve(0.6f, 1.1f);
        sparkMain.startSpeed = new MinMaxCurve(4f, 8f);
        sparkMain.startSize = new MinMaxCurve(0.6f, 1.1f);
        sparkMain.startColor = new MinMaxGradient(new Color(1f, 0.8f, 0.3f), new Color(1f, 0.55f, 0.15f));
        sparkMain.gravityModifier = 0.3f;
        sparkMain.simulationSpace = ParticleSystemSimulationSpace.World;
        // The longest spark life, 1.1 s, is shorter than the loop, so one burst of 36 is gone
        // before the next and the cap is not reached.
        sparkMain.maxParticles = 120;
        sparks.emission.rateOverTime = 0f;
        sparks.emission.SetBursts(new ParticleBurst(0f, 36f));
        sparks.shape.shapeType = ParticleSystemShapeType.Sphere;
        sparks.shape.radius = 0.4f;
        sparks.sizeOverLifetime.enabled = true;
        sparks.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        sparks.rendering.blendMode = EffectBlendMode.Additive;
        // Sorts the sparkles after the stars, so their additive gold brightens the confetti
        // already drawn.
        sparks.rendering.sortingOrder = 1;

        var chunkObject = new GameObject("Chunks");
        chunkObject.transform.SetParent(go.transform, false);
        var chunks = chunkObject.AddComponent<ParticleSystem>();
        var chunkMain = chunks.main;
        chunkMain.duration = 1.2f;
        chunkMain.loop = true;
        chunkMain.startLifetime = 1.3f;
        chunkMain.startSpeed = new MinMaxCurve(7f, 10f);
        chunkMain.startSize = new MinMaxCurve(0.25f, 0.4f);
        chunkMain.startRotation = new MinMaxCurve(0f, 360f);
        chunkMain.startColor = new MinMaxGradient(new Color(0.4f, 0.75f, 1f), new Color(1f, 0.85f, 0.3f));
        chunkMain.gravityModifier = 1.2f;
        chunkMain.simulationSpace = ParticleSystemSimulationSpace.World;
        // Cubes live 1.3 s against a 1.2 s loop, so two bursts share the last 0.1 s: 16 cubes,
        // well under the cap.
        chunkMain.maxParticles = 40;
        chunks.emission.rateOverTime = 0f;
        chunks.emission.SetBursts(new ParticleBurst(0f, 8f));
        chunks.shape.angle = 30f;
        chunks.rotationOverLifetime.enabled = true;
        chunks.rotationOverLifetime.angularVelocity = new MinMaxCurve(-360f, 360f);
        chunks.rendering.renderMode = ParticleRenderMode.Mesh;
        chunks.rendering.mesh = PrimitiveMesh.Cube;
        return confetti;
    }

    /// <summary>
    /// The bullet is created at the origin because BulletLoop.Start moves it to the runner's muzzle
    /// point before its first flight.
    /// </summary>
    public static void BuildBullet(Transform runner, DemoPalette palette)
    {
        var bullet = DemoShapes.Add("Bullet", PrimitiveMesh.Sphere, palette.Glow, Vector3.Zero, new Vector3(0.42f));
        var trail = bullet.gameObject.AddComponent<TrailRenderer>();
        // At BulletLoop's default 38 units a second, a quarter of a second of trail is 9.5 units
        // long. The width uses the same 0.42 as the sphere's scale and tapers to zero at the tail.
        trail.time = 0.25f;
        trail.minVertexDistance = 0.25f;
        trail.widthMultiplier = 0.42f;
        trail.widthCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        var gradient = new Gradient();
        gradient.SetKeys(
            [new GradientColorKey(new Color(1f, 0.9f, 0.45f), 0f), new GradientColorKey(new Color(1f, 0.35f, 0.12f), 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        trail.colorGradient = gradient;
        trail.blendMode = EffectBlendMode.Alpha;
        var loop = bullet.gameObject.AddComponent<BulletLoop>();
        loop.origin = runner;
        // The loop clears this trail at each restart; without the link, the jump back to the
        // runner would be drawn as a streak along the road.
        loop.trail = trail;
    }

    /// <summary>
    /// Posts, panel and label all hang under Gate, the one transform given to the scroller, so
    /// moving that transform carries the whole gate.
    /// </summary>
    public static void BuildGate(DemoPalette palette, DemoSprites sprites)
    {
        var scroller = new GameObject("Gates").AddComponent<RoadScroller>();
        var gate = new GameObject("Gate");
        gate.transform.SetParent(scroller.transform, false);
        gate.transform.localPosition = new Vector3(0f, 0f, 48f);
        // Sets the posts in from the road's edges: 4 - 0.35 = 3.65 either side of the middle, with
        // a panel 7.3 wide filling the space between them.
        var half = DemoRoad.HalfWidth - 0.35f;
        DemoShapes.Add("Post", PrimitiveMesh.Cylinder, palette.Stripe, new Vector3(-half, 1.2f, 0f), new Vector3(0.3f, 1.2f, 0.3f), gate.transform, castShadows: true);
        DemoShapes.Add("Post", PrimitiveMesh.Cylinder, palette.Stripe, new Vector3(half, 1.2f, 0f), new Vector3(0.3f, 1.2f, 0.3f), gate.transform, castShadows: true);
        DemoShapes.Add("Panel", PrimitiveMesh.Cube, palette.GatePanel, new Vector3(0f, 1.2f, 0f), new Vector3(2f * half, 2.2f, 0.08f), gate.transform);

        var label = GameObject.WithTransform<RectTransform>("Gate Label");
        label.transform.SetParent(gate.transform, false);
        label.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)label.transform;
        rt.sizeDelta = new Vector2(220, 110);
        rt.localPosition = new Vector3(0f, 3.3f, 0f);
        // Turns canvas units into world units: 220 x 110 at 0.012 is 2.64 by 1.32.
        rt.localScale = new Vector3(0.012f);
        // The backing is created before the text because later siblings draw over earlier ones.
        var back = UiBuilder.Fill("Back", rt);
        UiBuilder.Sliced(back, sprites.Rounded, new Color(0.2f, 0.62f, 1f, 0.9f), cornerScale: 1.2f);
        UiBuilder.Label(UiBuilder.Fill("Value", rt), "+10", 76, Color.white, TextAnchor.MiddleCenter);
        scroller.items = [gate.transform];
    }
}
