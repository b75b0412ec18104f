using System;
using System.Numerics;
using Engine;
using Tolvane.Tests.Obstacles;
using Xunit;

namespace Tolvane.Tests.Finish;

/// <summary>The chest's model: what the camera sees of it closed and open.</summary>
public sealed class ChestLookTests : IDisposable
{
    private readonly ElementWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheGoldInside_SitsWithinTheClosedLid_SoOnlyTheOpenChestShowsIt()
    {
        BonusStageBehavior stage = FinishWorld.Instantiate(FinishTemplates.BONUS_STAGE).GetComponent<BonusStageBehavior>()!;
        Transform body = stage.chest!.transform.Find("Model")!.Find("Body")!;
        Transform gold = body.Find("Gold")!;
        Transform lidBox = body.Find("Lid")!.Find("Lid Box")!;

        // Both are unit cubes scaled in the body's space (the lid closed, unrotated): compare their boxes there.
        (Vector3 min, Vector3 max) Box(Transform part)
        {
            Vector3 centre = body.InverseTransformPoint(part.position), half = part.lossyScale / 2f;
            return (centre - half, centre + half);
        }
        var (goldMin, goldMax) = Box(gold);
        var (lidMin, lidMax) = Box(lidBox);
        Assert.True(goldMin.X >= lidMin.X && goldMin.Y >= lidMin.Y - 0.001f && goldMin.Z >= lidMin.Z, $"gold {goldMin} sticks out of the lid {lidMin}");
        Assert.True(goldMax.X <= lidMax.X && goldMax.Y <= lidMax.Y && goldMax.Z <= lidMax.Z, $"gold {goldMax} sticks out of the lid {lidMax}");
        Assert.NotNull(gold.GetComponent<MeshRenderer>());
    }
}
