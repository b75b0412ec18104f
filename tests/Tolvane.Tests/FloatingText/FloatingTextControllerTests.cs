/*
 * Covers how the controller registers kinds, finds them by name or hash, and recycles their
 * instances through pools. The world is built with a deliberately mixed list in which only the
 * first "Rise" case is usable, so every successful spawn here goes through that one pool. A rising
 * text lives for one second, or eight steps, and then hides and becomes available again. Several
 * tests rely on getting the same instance back, which is how they show that nothing from an
 * earlier life leaks into the next.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.FloatingText;

public sealed class FloatingTextControllerTests : IDisposable
{
    /// <summary>
    /// Order matters: the errors are expected in this sequence, the first "Rise" must win over the
    /// second, and the pool check below reads index 3.
    /// </summary>
    private readonly FloatingTextWorld world = new(
        FloatingTextWorld.Case("", FloatingTextWorld.Rising("Nameless")),
        FloatingTextWorld.Case("Broken", null),
        FloatingTextWorld.Case("Plain", new Template("Plain", () => new GameObject("Plain"))),
        FloatingTextWorld.Case("Rise", FloatingTextWorld.Rising("Rise")),
        FloatingTextWorld.Case("Rise", FloatingTextWorld.Hit("Second Rise")));

    public void Dispose() => world.Dispose();

    [Fact]
    public void Init_ReportsEachFaultyCase_AndRegistersTheRest()
    {
        Assert.Equal(
        [
            "[Floating Text]: Floating Text initialization failed. A unique name (ID) must be provided. Please ensure the 'name' field is not empty before proceeding.",
            "[Floating Text]: Floating Text (Broken) initialization failed. No Floating Text Behavior linked. Please assign a valid Floating Text Behavior before proceeding.",
            "[Floating Text]: Floating Text (Plain) initialization failed. No Floating Text Behavior linked. Please assign a valid Floating Text Behavior before proceeding.",
            "[Floating Text]: Floating Text (Rise) initialization failed. The name is already used by another Floating Text. Please give every Floating Text a unique name.",
        ], world.Log.Errors);
        // The second "Rise" is a hit text, so this type shows that the duplicate did not replace
        // the first.
        Assert.IsType<FloatingTextBehavior>(FloatingTextController.SpawnFloatingText("Rise", "7", Vector3.Zero));
        Assert.Null(FloatingTextController.SpawnFloatingText("Plain", "7", Vector3.Zero));
        Assert.Same(world.Controller, FloatingTextController.Instance);
    }

    [Theory]
    [InlineData("Never Registered")]
    [InlineData("rise")] // names are case-sensitive
    [InlineData("")]
    public void Spawn_UnknownKind_ReturnsNone_WithoutALogLine(string name)
    {
        // Drops the errors logged while the cases were registered, so that only lines written by
        // the spawns would remain.
        world.Log.Clear();

        Assert.Null(FloatingTextController.SpawnFloatingText(name, "5", Vector3.One));
        Assert.Null(FloatingTextController.SpawnFloatingText(NameHash.Of(name), "5", Vector3.One));
        Assert.Empty(world.Log.Entries);
    }

    [Fact]
    public void Spawn_ByNameOrHash_PlacesAndShowsTheText()
    {
        Quaternion turn = Rotation.Euler(0f, 90f, 0f);
        var color = new Color(1f, 0f, 0f, 1f);

        FloatingTextBaseBehavior? byName = FloatingTextController.SpawnFloatingText("Rise", "-12.5", new Vector3(1f, 2f, 3f), turn, 1f, color);
        // This short overload gives neither text, rotation nor colour, so the checks below pin its
        // defaults: empty text, no rotation and white.
        FloatingTextBaseBehavior? byHash = FloatingTextController.SpawnFloatingText(NameHash.Of("Rise"), new Vector3(4f, 0f, 0f));

        Assert.NotNull(byName);
        Assert.True(byName.gameObject.activeSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), byName.transform.position);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(turn, byName.transform.rotation)), 1e-5f);
        Assert.Equal("-12.5", byName.TextRef!.text);
        Assert.Equal(color, byName.TextRef.color);
        Assert.NotNull(byHash);
        Assert.Equal(string.Empty, byHash.TextRef!.text);
        Assert.Equal(Color.white, byHash.TextRef.color);
        Assert.Equal(Quaternion.Identity, byHash.transform.rotation);
    }

    [Fact]
    public void FinishedTexts_GoBackToThePool_AndTheSameInstancesComeBack()
    {
        FloatingTextBaseBehavior first = FloatingTextController.SpawnFloatingText("Rise", "1", Vector3.Zero)!;
        FloatingTextBaseBehavior second = FloatingTextController.SpawnFloatingText("Rise", "2", Vector3.Zero)!;
        Assert.NotSame(first, second);
        int completed = 0;
        first.OnAnimationCompleted += () => completed++;

        world.Step(8); // the 1 s travel

        Assert.False(first.gameObject.activeSelf);
        Assert.False(second.gameObject.activeSelf);
        Assert.Equal(1, completed);
        // A set ignores the order in which the pool hands out instances, and its size of two also
        // shows that they are distinct.
        var again = new HashSet<FloatingTextBaseBehavior>
        {
            FloatingTextController.SpawnFloatingText("Rise", "3", Vector3.Zero)!,
            FloatingTextController.SpawnFloatingText("Rise", "4", Vector3.Zero)!,
        };
        Assert.Equal(new HashSet<FloatingTextBaseBehavior> { first, second }, again);
        // Four spawns but two objects: the pool did not grow while idle instances were available.
        Assert.Equal(2, world.Controller.floatingTextCases[3].FloatingTextPool!.pooledObjects.Count);
    }

    [Fact]
    public void ATextSpawnedFromTheCompletionOfTheLast_StillRunsAndFinishes()
    {
        FloatingTextBaseBehavior first = FloatingTextController.SpawnFloatingText("Rise", "1", Vector3.Zero)!;
        FloatingTextBaseBehavior? next = null;
        // The assignment happens only while next is null, so if the handler runs again it does not
        // spawn a third text.
        first.OnAnimationCompleted += () => next ??= FloatingTextController.SpawnFloatingText("Rise", "2", new Vector3(5f, 0f, 0f));

        world.Step(8);
        Assert.NotNull(next);
        Assert.Same(first, next); // the instance that has just gone back
        Assert.True(next.gameObject.activeSelf);
        world.Step(2);
        Assert.True(next.transform.position.Y > 0f);
        // Nine frames since the respawn, one more than the travel needs, which leaves room for a
        // start inside the finishing frame that makes no progress yet.
        world.Step(7);

        Assert.False(next.gameObject.activeSelf);
        Assert.Equal(new Vector3(5f, 2f, 0f), next.transform.position);
    }

    [Fact]
    public void Unload_TakesEveryTextBack_AndAReturnedTextDoesNotEndItsNextSpawnEarly()
    {
        FloatingTextBaseBehavior text = FloatingTextController.SpawnFloatingText("Rise", "1", Vector3.Zero)!;
        world.Step(4);

        FloatingTextController.Unload();
        Assert.False(text.gameObject.activeSelf);

        FloatingTextBaseBehavior again = FloatingTextController.SpawnFloatingText("Rise", "2", Vector3.Zero)!;
        Assert.Same(text, again);
        // The first life had four of its eight frames behind it, so a leftover tween would hide
        // the text after four more; the new one must last its own eight.
        world.Step(7); // the first travel would have ended here
        Assert.True(again.gameObject.activeSelf);
        world.Step();
        Assert.False(again.gameObject.activeSelf);
    }

    [Fact]
    public void DestroyingTheController_DestroysItsPools()
    {
        FloatingTextBaseBehavior text = FloatingTextController.SpawnFloatingText("Rise", "1", Vector3.Zero)!;

        EngineObject.Destroy(world.Controller.gameObject);
        world.Step();

        // The variable still holds a reference after destruction, so the engine's own existence
        // check is asked instead of comparing with null.
        Assert.False(EngineObject.Exists(text));
        Assert.False(PoolManager.HasPool(FloatingTextCase.POOL_PREFIX + "Rise"));
        // Spawning without a controller returns null instead of throwing.
        Assert.Null(FloatingTextController.SpawnFloatingText("Rise", "1", Vector3.Zero));
        Assert.Null(FloatingTextController.Instance);
    }
}
