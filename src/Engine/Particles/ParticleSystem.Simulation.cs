using System;
using System.Numerics;

namespace Engine;

// One step of a system: age and move the live particles, give birth to this step's share, then write
// the draw buffer in world space.
public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;

    /// <summary>A step longer than this many emission cycles gives birth for the last ones only.</summary>
    private const int MaxCyclesPerStep = 8;

    /// <summary>
    /// Advances the system whose state is <paramref name="state"/> by <paramref name="deltaTime"/> seconds of game
    /// time. Static, so that a step the plan covers reads the state and never the system's own object.
    /// </summary>
    internal static void Simulate(ParticleSystem system, ref ParticleState state, float deltaTime)
    {
        if (!state.playing) return;
        // Most playing systems are hits whose one burst is out: a step only ages their particles. While the
        // settings are those of the last full step, its plan stands in for reading them again; the pose is read
        // again only when the transform changed (a muzzle flash moves with its gun, a hit's dust stays put).
        var t = state.transform!;
        ref var plan = ref state.plan;
        bool planned = plan.Made;
        float dt = deltaTime * (planned ? plan.SimulationSpeed : system.main.simulationSpeed);
        if (!(dt > 0f)) dt = 0f;
        if (!planned || plan.Pose != t.version)
        {
            state.staleFrame = system.CaptureFrame(t);
            plan.Pose = t.version;
        }
        if (dt > 0f)
        {
            if (!planned) system.PlanMotion(ref plan);
            Advance(ref state, dt, state.staleFrame.gravity);
        }
        if (state.emitting && dt > 0f)
        {
            if (planned && plan.QuietCycle && state.delayLeft == 0f && state.cycleTime + dt < plan.Duration) state.cycleTime += dt;
            else
            {
                system.AdvanceEmission(ref state, dt, state.staleFrame);
                planned = false;
            }
        }
        if (!state.emitting && state.count == 0) state.playing = false;
        state.verticesStale = true;
        if (!planned) system.MakePlan(ref state);
    }

    /// <summary>The motion settings a step reads, for a step made without a plan.</summary>
    private void PlanMotion(ref ParticleState.StepPlan plan)
    {
        plan.Damp = damping.enabled;
        plan.Drag = plan.Damp ? damping.drag : 0f;
        plan.Spin = rotationOverLifetime.enabled;
        plan.AngularVelocity = plan.Spin ? rotationOverLifetime.angularVelocity : default;
    }

    /// <summary>What the step just taken read, for the next steps to reuse while nothing changes.</summary>
    private void MakePlan(ref ParticleState state)
    {
        ref var plan = ref state.plan;
        plan.Made = true;
        plan.SimulationSpeed = main.simulationSpeed;
        plan.Duration = main.duration;
        plan.QuietCycle = state.emitting && state.delayLeft == 0f && NothingLeftThisCycle();
        PlanMotion(ref plan);
    }

    /// <summary>No birth can come before the current cycle ends: no rate and every burst spent or beyond the end.</summary>
    private bool NothingLeftThisCycle()
    {
        if (!emission.enabled) return true;
        var rate = emission.rateOverTime;
        if (rate.mode != MinMaxCurveMode.Constant || rate.constantMax > 0f) return false;
        var bursts = emission.Bursts;
        var fired = emission.BurstCycles;
        float duration = main.duration;
        for (int b = 0; b < bursts.Length; b++)
        {
            ref readonly var burst = ref bursts[b];
            if (burst.cycleCount > 0 && fired[b] >= burst.cycleCount) continue;
            float interval = MathF.Max(burst.repeatInterval, 0.01f);
            if (burst.time + fired[b] * interval > duration) continue;
            return false;
        }
        return true;
    }

    private void EnsureVertices()
    {
        ref var state = ref State;
        if (!state.verticesStale) return;
        state.verticesStale = false;
        WriteVertices(ref state, 0, state.staleFrame);
    }

    private ParticleState.EmitterFrame CaptureFrame(Transform t)
    {
        var rotation = t.rotation;
        Vector3 shapeScale;
        float sizeScale;
        switch (main.scalingMode)
        {
            case ParticleSystemScalingMode.Local:
                shapeScale = t.localScale;
                sizeScale = MeanMagnitude(shapeScale);
                break;
            case ParticleSystemScalingMode.Shape:
                shapeScale = t.lossyScale;
                sizeScale = 1f;
                break;
            default:
                shapeScale = t.lossyScale;
                sizeScale = MeanMagnitude(shapeScale);
                break;
        }
        var pull = new Vector3(0f, -Gravity * main.gravityModifier, 0f);
        if (main.simulationSpace == ParticleSystemSimulationSpace.Local)
            pull = Rotation.Rotate(Quaternion.Inverse(rotation), pull);
        return new ParticleState.EmitterFrame(t.position, rotation, shapeScale, sizeScale, pull);
    }

    private static float MeanMagnitude(Vector3 v) => (MathF.Abs(v.X) + MathF.Abs(v.Y) + MathF.Abs(v.Z)) / 3f;

    private static void Advance(ref ParticleState state, float dt, Vector3 gravity)
    {
        var pull = gravity * dt;
        ref readonly var plan = ref state.plan;
        float keep = plan.Damp ? MathF.Exp(-MathF.Max(0f, plan.Drag) * dt) : 1f;
        bool spin = plan.Spin;
        var angularVelocity = plan.AngularVelocity;
        var buffer = state.particles;
        ref int count = ref state.count;
        int i = 0;
        while (i < count)
        {
            ref var p = ref buffer[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                p = buffer[--count];
                continue;
            }
            p.velocity = (p.velocity + pull) * keep;
            p.position += p.velocity * dt;
            if (spin) p.rotation += angularVelocity.Evaluate(p.age / p.lifetime, p.random) * dt;
            i++;
        }
    }

    private void AdvanceEmission(ref ParticleState state, float dt, in ParticleState.EmitterFrame frame)
    {
        if (state.delayLeft > 0f)
        {
            state.delayLeft -= dt;
            if (state.delayLeft > 0f) return;
            dt = -state.delayLeft;
            state.delayLeft = 0f;
        }
        float duration = main.duration;
        for (int cycle = 0; cycle < MaxCyclesPerStep; cycle++)
        {
            float start = state.cycleTime;
            float end = MathF.Min(start + dt, duration);
            EmitWindow(ref state, start, end, duration, frame);
            dt -= end - start;
            state.cycleTime = end;
            if (end < duration) return;
            if (!main.loop)
            {
                state.emitting = false;
                return;
            }
            state.cycleTime = 0f;
            emission.BurstCycles.Clear();
            if (!(dt > 0f)) return;
        }
    }

    /// <summary>Births from the rate and the bursts for cycle time (start, end].</summary>
    private void EmitWindow(ref ParticleState state, float start, float end, float duration, in ParticleState.EmitterFrame frame)
    {
        if (!emission.enabled) return;
        float t01 = start / duration;
        float rate = Sample(emission.rateOverTime, t01);
        if (rate > 0f)
        {
            state.rateAccumulator += (double)rate * (end - start);
            // The small allowance keeps float frame times from losing the last particle of a second.
            int born = (int)(state.rateAccumulator + 1e-4);
            if (born > 0)
            {
                state.rateAccumulator = Math.Max(0, state.rateAccumulator - born);
                Spawn(ref state, born, t01, frame);
            }
        }
        FireBursts(ref state, end, duration, frame);
    }

    /// <summary>
    /// Fires every burst cycle due by <paramref name="end"/>. Each burst counts the cycles it fired, so a
    /// burst time on a window boundary fires once, and one at time 0 fires in the very first step.
    /// </summary>
    private void FireBursts(ref ParticleState state, float end, float duration, in ParticleState.EmitterFrame frame)
    {
        var bursts = emission.Bursts;
        var fired = emission.BurstCycles;
        for (int b = 0; b < bursts.Length; b++)
        {
            ref readonly var burst = ref bursts[b];
            float interval = MathF.Max(burst.repeatInterval, 0.01f);
            while (burst.cycleCount <= 0 || fired[b] < burst.cycleCount)
            {
                float at = burst.time + fired[b] * interval;
                if (at > end || at > duration) break;
                fired[b]++;
                int amount = (int)MathF.Round(Sample(burst.count, at / duration));
                if (amount > 0) Spawn(ref state, amount, at / duration, frame);
            }
        }
    }

    /// <summary>Evaluates a property, drawing a random fraction only when it picks between two values.</summary>
    private float Sample(in MinMaxCurve curve, float t01) =>
        curve.mode is MinMaxCurveMode.TwoConstants or MinMaxCurveMode.TwoCurves
            ? curve.Evaluate(t01, random.value)
            : curve.Evaluate(t01);

    private void Spawn(ref ParticleState state, int amount, float t01, in ParticleState.EmitterFrame frame)
    {
        Reserve(ref state);
        var buffer = state.particles;
        ref int count = ref state.count;
        var startColor = main.startColor;
        bool colorRandom = startColor.mode is MinMaxGradientMode.TwoColors or MinMaxGradientMode.TwoGradients;
        bool world = main.simulationSpace == ParticleSystemSimulationSpace.World;
        var shapeRotation = shape.rotation == Vector3.Zero ? Quaternion.Identity : Rotation.Euler(shape.rotation);
        for (int n = 0; n < amount && count < buffer.Length; n++)
        {
            SampleShape(out var position, out var direction);
            position = Rotation.Rotate(shapeRotation, position) + shape.position;
            position *= frame.shapeScale;
            direction = Rotation.Rotate(shapeRotation, direction);
            float speed = Sample(main.startSpeed, t01);

            ref var p = ref buffer[count++];
            if (world)
            {
                p.position = frame.position + Rotation.Rotate(frame.rotation, position);
                p.velocity = Rotation.Rotate(frame.rotation, direction) * speed;
            }
            else
            {
                p.position = position;
                p.velocity = direction * speed;
            }
            p.age = 0f;
            p.lifetime = MathF.Max(1e-3f, Sample(main.startLifetime, t01));
            p.startSize = Sample(main.startSize, t01);
            p.rotation = Sample(main.startRotation, t01);
            p.startColor = colorRandom ? startColor.Evaluate(t01, random.value) : startColor.Evaluate(t01);
            p.random = random.value;
        }
    }

    /// <summary>A birth point and unit direction in the shape's own frame.</summary>
    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        if (!shape.enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        float thickness = Mathf.Clamp01(shape.radiusThickness);
        switch (shape.shapeType)
        {
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
            {
                direction = random.onUnitSphere;
                if (shape.shapeType == ParticleSystemShapeType.Hemisphere && direction.Z < 0f) direction.Z = -direction.Z;
                // Uniform in the shell's volume: the radius goes with the cube root.
                float inner = 1f - thickness;
                float r = MathF.Cbrt(inner * inner * inner + (1f - inner * inner * inner) * random.value);
                position = direction * (r * shape.radius) * shape.scale;
                return;
            }
            case ParticleSystemShapeType.Box:
            {
                var size = shape.scale;
                position = new Vector3((random.value - 0.5f) * size.X, (random.value - 0.5f) * size.Y, (random.value - 0.5f) * size.Z);
                direction = Vector3.UnitZ;
                return;
            }
            default:
            {
                // One point of the unit disc places the particle and tilts its direction alike, so the
                // rim spreads at the cone angle and the centre goes straight.
                float turn = random.value * 2f * MathF.PI;
                float inner = 1f - thickness;
                float r = MathF.Sqrt(inner * inner + (1f - inner * inner) * random.value);
                (float sin, float cos) = MathF.SinCos(turn);
                float x = cos * r, y = sin * r;
                float spread = MathF.Tan(Math.Clamp(shape.angle, 0f, 89f) * Mathf.Deg2Rad);
                position = new Vector3(x * shape.radius, y * shape.radius, 0f) * shape.scale;
                direction = Vector3.Normalize(new Vector3(x * spread, y * spread, 1f));
                return;
            }
        }
    }

    private void WriteVertices(ref ParticleState state, int first, in ParticleState.EmitterFrame frame)
    {
        int count = state.count;
        bool world = main.simulationSpace == ParticleSystemSimulationSpace.World;
        bool sizing = sizeOverLifetime.enabled;
        bool tinting = colorOverLifetime.enabled;
        var size = sizeOverLifetime.size;
        var tint = colorOverLifetime.color;
        var buffer = state.particles;
        // Made on the first write, not the first birth: a system nobody draws (headless play) never needs it.
        if (vertices.Length != buffer.Length) Array.Resize(ref vertices, buffer.Length);
        var output = vertices;
        for (int i = first; i < count; i++)
        {
            ref readonly var p = ref buffer[i];
            float t = p.age / p.lifetime;
            float scale = sizing ? size.Evaluate(t, p.random) : 1f;
            var color = tinting ? p.startColor * tint.Evaluate(t, p.random) : p.startColor;
            var position = world ? p.position : frame.position + Rotation.Rotate(frame.rotation, p.position);
            output[i] = new ParticleVertex(position, p.startSize * frame.sizeScale * scale, color, p.rotation);
        }
    }
}
