/*
 * Steps each kind of floating text through its animation and compares position, scale, rotation,
 * alpha and visibility with values worked out by hand. The world field registers four kinds under
 * the names the tests spawn by, and its fixed step of 0.125 s makes eight frames one second. Each
 * test therefore depends on exact frame counts: changing a duration in the templates or the step
 * length shifts the expected numbers. Rotations are compared by the absolute dot product, because
 * a quaternion and its negative describe the same turn.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.FloatingText;

public sealed class FloatingTextAnimationTests : IDisposable
{
    private const float TOLERANCE = 1e-4f;

    private readonly FloatingTextWorld world = new(
        FloatingTextWorld.Case("Rise", FloatingTextWorld.Rising("Rise")),
        FloatingTextWorld.Case("Hit", FloatingTextWorld.Hit("Hit")),
        FloatingTextWorld.Case("Follow", FloatingTextWorld.Following("Follow")),
        FloatingTextWorld.Case("Upgrade", FloatingTextWorld.Upgrade("Upgrade")));

    public void Dispose() => world.Dispose();

    [Theory]
    // frames of 0.125 s, then the expected rise (of 2 over 1 s) and pop-in (to 2 × 1.5 over 0.5 s)
    [InlineData(2, 0.5f, 1.5f)]
    [InlineData(4, 1f, 3f)]
    [InlineData(6, 1.5f, 3f)]
    public void RisingText_TravelsAndPopsInOverItsTimes(int frames, float rise, float scale)
    {
        var spawn = new Vector3(1f, 0f, 3f);
        var text = (FloatingTextBehavior)FloatingTextController.SpawnFloatingText("Rise", "9", spawn, Quaternion.Identity, 1.5f)!;
        Assert.Equal(Vector3.Zero, text.transform.localScale);

        // Two frames are 0.25 s: a quarter of the travel gives 0.25 × 2 = 0.5 and half of the
        // pop-in gives 0.5 × 3 = 1.5. At six frames the pop-in has ended, so the scale holds at 3
        // while the text still rises.
        world.Step(frames);

        AssertNear(spawn + new Vector3(0f, rise, 0f), text.transform.position);
        AssertNear(new Vector3(scale), text.transform.localScale);
        Assert.True(text.gameObject.activeSelf);
    }

    [Fact]
    public void RisingText_EndsAtItsOffset_AndHides()
    {
        var text = (FloatingTextBehavior)FloatingTextController.SpawnFloatingText("Rise", "9", new Vector3(1f, 0f, 3f))!;
        int completed = 0;
        text.OnAnimationCompleted += () => completed++;
        bool reached = false;
        text.AddOnTimeReached(0.5f, () => reached = true);

        // Seven frames are 0.875 s, past the 0.5 s callback but short of the full second; the
        // eighth frame must finish, hide and complete the text together.
        world.Step(7);
        Assert.True(text.gameObject.activeSelf);
        Assert.True(reached);
        world.Step();

        Assert.Equal(new Vector3(1f, 2f, 3f), text.transform.position);
        Assert.False(text.gameObject.activeSelf);
        Assert.Equal(1, completed);
        Assert.False(text.MoveTween.ExistsAndActive());
    }

    [Fact]
    public void RisingText_SetTextKeepsTheAnimation_ResetStopsIt()
    {
        var text = (FloatingTextBehavior)FloatingTextController.SpawnFloatingText("Rise", "-1", Vector3.Zero)!;
        world.Step(2);
        text.SetText("-3");
        world.Step(2);
        Assert.Equal("-3", text.TextRef!.text);
        // Four frames in total give half of the rise of 2. Had SetText restarted the travel, the
        // height would be only 0.5.
        AssertNear(new Vector3(0f, 1f, 0f), text.transform.position);

        text.Reset();
        // Eight more frames would have finished and hidden a running text, so being visible at
        // height 1 proves that the animation stopped.
        world.Step(8);

        Assert.True(text.gameObject.activeSelf);
        AssertNear(new Vector3(0f, 1f, 0f), text.transform.position);
    }

    [Fact]
    public void HitText_WaitsItsDelay_StraightensAndSettles_ThenStaysItsDisableDelay()
    {
        var text = (FloatingTextHitBehavior)FloatingTextController.SpawnFloatingText("Hit", "crit", Vector3.Zero, Quaternion.Identity, 2f)!;
        Quaternion leaning = text.transform.localRotation;
        AssertNear(new Vector3(12f), text.transform.localScale); // start 3 × default 2 × multiplier 2

        world.Step(4); // the 0.5 s delay
        AssertNear(new Vector3(12f), text.transform.localScale);
        Assert.Equal(leaning, text.transform.localRotation);

        world.Step(2); // half of the 0.5 s straightening and settling
        // Halfway from 12 down to 2 is 7; the multiplier enlarges only the start, and the text
        // settles at the template's own scale.
        AssertNear(new Vector3(7f), text.transform.localScale);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Rotation.Slerp(leaning, Rotation.Euler(70f, 0f, 0f), 0.5f), text.transform.localRotation)), 1e-5f);

        world.Step(2);
        AssertNear(new Vector3(2f), text.transform.localScale);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Rotation.Euler(70f, 0f, 0f), text.transform.localRotation)), 1e-6f);

        // The wait starts inside the pass that ends the straightening, so it takes that frame's step too.
        world.Step(2);
        Assert.True(text.gameObject.activeSelf);
        world.Step(2);
        Assert.False(text.gameObject.activeSelf);
    }

    [Fact]
    public void HitText_LeansToTheSideTheSeededDrawPicks()
    {
        bool sawLeft = false, sawRight = false;
        for (int seed = 1; seed <= 16; seed++)
        {
            Rng.InitState(seed);
            bool left = Rng.value < 0.5f;
            // Seeding again rewinds the generator, so the spawn draws the same value that was just
            // read. This holds only while the side is the first thing the spawn draws.
            Rng.InitState(seed);

            FloatingTextBaseBehavior text = FloatingTextController.SpawnFloatingText("Hit", "x", Vector3.Zero)!;

            // x 1.2217305 rad, z ∓0.31415927 rad
            Quaternion expected = Rotation.Euler(70f, 0f, left ? -18f : 18f);
            Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, text.transform.localRotation)), 1e-6f);
            sawLeft |= left;
            sawRight |= !left;
            text.gameObject.SetActive(false);
        }
        // Without this check the loop could pass with seeds that all lean the same way.
        Assert.True(sawLeft && sawRight);
    }

    [Fact]
    public void FollowingText_SticksToAMovingTarget_AndLetsGoOfADestroyedOne()
    {
        Mover target = new GameObject("Enemy").AddComponent<Mover>();
        var text = (FollowingTextBehavior)FloatingTextController.SpawnFloatingText("Follow", "hp", Vector3.Zero)!;
        var offset = new Vector3(0f, 2f, 0f);

        text.Activate(target.transform, offset);
        Assert.Equal(Vector3.Zero, text.transform.localScale);
        world.Step(3);

        // The target moves in its own update, so an exact match shows that the text follows after
        // that move and does not trail by a frame.
        AssertNear(target.transform.position + offset, text.transform.position);
        Assert.Equal(new Vector3(0f, 0f, 3f), target.transform.position);
        AssertNear(Vector3.One, text.transform.localScale);

        EngineObject.Destroy(target.gameObject);
        world.Step(2);
        Assert.Null(text.FollowTransform);
        // With its target gone the text stays at the last followed place, z 3 plus the offset of 2
        // up.
        AssertNear(new Vector3(0f, 2f, 3f), text.transform.position);

        Mover other = new GameObject("Other").AddComponent<Mover>();
        text.Activate(other.transform, offset);
        text.Unload();
        world.Step(2);
        // The other target moves on for two frames, yet the text remains at the offset from where
        // that target started, since Unload ended the following.
        AssertNear(offset, text.transform.position);
    }

    [Fact]
    public void UpgradeText_RisesAndFadesOverItsLastFadeTime_ThenHides()
    {
        var text = (FloatingTextUpgradesBehavior)FloatingTextController.SpawnFloatingText("Upgrade", "+1", Vector3.Zero, Quaternion.Identity, 2f)!;
        CanvasGroup group = text.GetComponentInChildren<CanvasGroup>()!;
        AssertNear(new Vector3(2f), text.transform.localScale);

        world.Step(4); // fading starts after 0.5 of the 1 s (a delay ends on a step that does not progress yet)
        Assert.Equal(1f, group.alpha);
        // Six frames are 0.75 s, so the linear rise stands at 0.75, while the fade is 0.25 s into
        // its 0.5 s and alpha is half.
        world.Step(2);
        Assert.Equal(0.5f, group.alpha, 1e-5f);
        AssertNear(new Vector3(0f, 0.75f, 0f), text.transform.position);
        world.Step(2);

        Assert.False(text.gameObject.activeSelf);
        // The earlier text ended faded out, so a new spawn has to start opaque even when it reuses
        // that instance.
        Assert.Equal(1f, ((FloatingTextUpgradesBehavior)FloatingTextController.SpawnFloatingText("Upgrade", "+2", Vector3.Zero)!).GetComponentInChildren<CanvasGroup>()!.alpha);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < TOLERANCE, "expected " + expected + ", was " + actual);

    /// <summary>A target that moves forward by one unit every frame in its own update.</summary>
    private sealed class Mover : Behaviour
    {
        /// <summary>
        /// One unit per update, whatever the step length, so the distance moved equals the number
        /// of frames.
        /// </summary>
        protected override void Update() => transform.position += new Vector3(0f, 0f, 1f);
    }
}
