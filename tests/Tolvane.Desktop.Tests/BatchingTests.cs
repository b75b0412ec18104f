/*
 * Checks how BatchSet groups draws, without opening a window. ToonState.Of reduces a material and
 * an optional property block to a state, and BatchSet.Add files an instance under that state and
 * its mesh, with a detail level and a matrix. The tests cover which states share a batch, how
 * instances are laid out when written, and that changing states stop allocating after a warm-up.
 * Begin comes before the adds of a frame; the frame loop ends with Sort and EndFrame.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Raylib;
using Xunit;

namespace Tolvane.Desktop.Tests;

/// <summary>Opaque meshes batch by how they look, not by which material instance they hold.</summary>
public sealed class BatchingTests
{
    private static readonly Color Red = new(0.8f, 0.1f, 0.1f, 1f);

    public static TheoryData<string, bool> Variants => new()
    {
        { "equal copy", true },
        { "other colour", false },
        { "emission", false },
        { "rim keyword", false },
        { "rim float", false },
        { "block sets the same colour", true },
        { "block sets emission", false },
        { "block turns the rim off that is off", true },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void RenderersShareABatch_ExactlyWhenTheyLookAlike(string variant, bool shares)
    {
        var first = new Material { name = "Member", color = Red };
        // The copy starts equal to the first material, so each case below changes one thing only;
        // "equal copy" has no case and stays as it is.
        var second = new Material(first);
        MaterialPropertyBlock? block = null;
        switch (variant)
        {
            // Only blue differs, 0.2 against 0.1.
            case "other colour": second.color = new Color(0.8f, 0.1f, 0.2f, 1f); break;
            case "emission": second.SetColor(ToonProperties.EmissionColor, new Color(0.5f, 0.5f, 0.5f, 1f)); break;
            // The keyword and the float are tried apart, since either one alone must split the
            // batch.
            case "rim keyword": second.EnableKeyword("RIM_ON"); break;
            case "rim float": second.SetFloat(ToonProperties.RimOn, 1f); break;
            case "block sets the same colour": block = new MaterialPropertyBlock(); block.SetColor(ToonProperties.Color, Red); break;
            case "block sets emission": block = new MaterialPropertyBlock(); block.SetColor(ToonProperties.EmissionColor, Color.white); break;
            // A block that repeats the value already in effect must not split the batch.
            case "block turns the rim off that is off": block = new MaterialPropertyBlock(); block.SetFloat(ToonProperties.RimOn, 0f); break;
        }

        var batches = new BatchSet();
        batches.Begin();
        batches.Add(ToonState.Of(first, null), PrimitiveMesh.Capsule, 0, Matrix4x4.Identity);
        batches.Add(ToonState.Of(second, block), PrimitiveMesh.Capsule, 0, Matrix4x4.Identity);
        // Another mesh is always another batch.
        batches.Add(ToonState.Of(first, null), PrimitiveMesh.Sphere, 0, Matrix4x4.Identity);

        // The sphere is always one batch; the capsules add one when shared (2 in all) or two when
        // not (3).
        Assert.Equal(shares ? 2 : 3, batches.Count);
    }

    [Fact]
    public void ACrowdOfOwnMaterials_DrawsInOneBatchPerLevel()
    {
        var batches = new BatchSet();
        batches.Begin();
        // A separate material each time, equal in value. Levels cycle 0, 1, 2, so they hold 67, 67
        // and 66 instances, and the X translation records the order of adding.
        for (var i = 0; i < 200; i++)
            batches.Add(ToonState.Of(new Material { color = Red }, null), PrimitiveMesh.Capsule, i % 3, Matrix4x4.CreateTranslation(i, 0, 0));

        var batch = Assert.Single(Enumerable(batches));
        Assert.Equal(200, batch.Total);
        var written = new Matrix4x4[batch.Total];
        // The 1000 is a base offset: First counts from it, while the array itself is filled from
        // index 0.
        batch.Write(written, 1000);
        // Grouped by level, in order within each; GL's layout is the transpose.
        Assert.Equal(1000, batch.First(0));
        Assert.Equal(1000 + batch.Count(0), batch.First(1));
        Assert.Equal(1000 + batch.Count(0) + batch.Count(1), batch.First(2));
        // Level 0 holds i = 0, 3, 6 and so on, so its second matrix has X = 3. Level 1 starts at
        // index 67 with i = 1, so index 68 has X = 4.
        Assert.Equal(new Vector3(3, 0, 0), Matrix4x4.Transpose(written[1]).Translation);
        Assert.Equal(new Vector3(4, 0, 0), Matrix4x4.Transpose(written[batch.First(1) - 1000 + 1]).Translation);
    }

    [Fact]
    public void FlashesWhoseColourChangesEveryFrame_AllocateNothingOnceWarm()
    {
        var batches = new BatchSet();
        var steady = ToonState.Of(new Material { color = Red }, null);
        void Frame(int frame)
        {
            batches.Begin();
            batches.Add(steady, PrimitiveMesh.Capsule, 0, Matrix4x4.Identity);
            // Hit flashes fade their emission, a new state every frame, on limbs whose level changes as they move.
            for (var member = 0; member < 5; member++)
            {
                // Red changes with the frame and green tells the five members apart. A frame
                // therefore needs 11 batches: the steady one, plus a capsule and a sphere batch
                // for each flash.
                var flash = steady with { Emission = new Color((frame % 1000) / 1000f, member / 5f, 0f, 1f) };
                for (var limb = 0; limb < member + 2; limb++)
                    batches.Add(flash, PrimitiveMesh.Capsule, (frame + member * 7) % MeshDetail.Levels, Matrix4x4.Identity);
                // The head flashes with the limbs: one state on two meshes, which the draw order puts side by side.
                batches.Add(flash, PrimitiveMesh.Sphere, 0, Matrix4x4.Identity);
            }
            batches.Sort();
            batches.EndFrame();
        }

        // The first 100 frames let buffers and pools grow; the next 300 are measured. Frame
        // numbers stay below 1000, so red never wraps round to an earlier state.
        for (var frame = 0; frame < 100; frame++) Frame(frame);
        // The counter covers this thread only, which is enough because Frame runs synchronously on
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 100; frame < 400; frame++) Frame(frame);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Old flash states are let go of: the set stays small.
        Assert.InRange(batches.Count, 11, 60);
    }

    private static System.Collections.Generic.IEnumerable<RenderBatch> Enumerable(BatchSet batches)
    {
        // Goes through the indexer up to Count, so that Assert.Single can take the set as a
        // sequence.
        for (var i = 0; i < batches.Count; i++) yield return batches[i];
    }
}
