using System.Numerics;

namespace Engine;

/// <summary>
/// Everything a particle system's per-frame step reads and writes, kept together so the registry can hold the states
/// of all its systems in one dense array and step them in one pass without visiting each system's own object.
/// </summary>
internal struct ParticleState
{
    public ParticleState()
    {
    }

    public Particle[] particles = [];
    /// <summary>The system's object's transform (set when it joins a registry).</summary>
    public Transform? transform;
    public int count;
    public bool playing;
    public bool emitting;
    // Draw vertices are written when read (the renderer, once a drawn frame), from the last step's emitter pose:
    // a frame nobody draws pays for the simulation alone.
    public bool verticesStale;
    public float cycleTime;
    public float delayLeft;
    public double rateAccumulator;
    public EmitterFrame staleFrame;
    public StepPlan plan;

    /// <summary>The emitter's pose for one step, with the scales the scaling mode picks.</summary>
    public readonly struct EmitterFrame(Vector3 position, Quaternion rotation, Vector3 shapeScale, float sizeScale, Vector3 gravity)
    {
        public readonly Vector3 position = position;
        public readonly Quaternion rotation = rotation;
        public readonly Vector3 shapeScale = shapeScale;
        public readonly float sizeScale = sizeScale;
        /// <summary>Gravity's pull per second in the simulation space, modifier applied.</summary>
        public readonly Vector3 gravity = gravity;
    }

    /// <summary>A step's reading of the settings and pose, for the next steps to reuse while nothing changes.</summary>
    public struct StepPlan
    {
        /// <summary>Cleared when a play starts a new cycle or a setting the step reads changes.</summary>
        public bool Made;
        /// <summary>The transform's version when the emitter's pose was last captured.</summary>
        public int Pose;
        public float SimulationSpeed;
        public float Duration;
        /// <summary>Emitting, past any start delay, and nothing left to emit before the cycle ends.</summary>
        public bool QuietCycle;
        public bool Damp;
        public float Drag;
        public bool Spin;
        public MinMaxCurve AngularVelocity;
    }
}
