using Engine;

namespace Tolvane.Desktop.Demo;

/// <summary>
/// Flashes each block of the stream as it passes the runner: a short emission burst that fades out, set through a
/// property block so the block stays in its colour's batch for the rest of the time.
/// </summary>
internal sealed class BlockFlash : Behaviour
{
    internal BlockStream stream = null!;

    /// <summary>The runner's place along the road: a block passes it when its z crosses this.</summary>
    internal float runnerZ;

    internal float duration = 0.3f;

    internal Color color = new(0.9f, 0.8f, 0.65f);

    private float[] lastZ = [];
    private float[] remaining = [];

    protected override void Start()
    {
        lastZ = new float[stream.blocks.Length];
        remaining = new float[stream.blocks.Length];
        for (var i = 0; i < lastZ.Length; i++)
        {
            lastZ[i] = stream.blocks[i].transform.localPosition.Z;
            EmissionFlash.Prepare(stream.blocks[i]);
        }
    }

    protected override void Update()
    {
        var blocks = stream.blocks;
        for (var i = 0; i < blocks.Length; i++)
        {
            var z = blocks[i].transform.localPosition.Z;
            // Respawning jumps the block far ahead, which is not a pass.
            if (lastZ[i] > runnerZ && z <= runnerZ) remaining[i] = duration;
            lastZ[i] = z;
            if (remaining[i] <= 0f) continue;
            remaining[i] -= Time.deltaTime;
            EmissionFlash.Apply(blocks[i], color, remaining[i] / duration);
        }
    }
}
