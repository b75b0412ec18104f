/*
 * Checks the damage number as a player meets it: readable through a tilted camera, and free of
 * managed allocations once its pool is full. Both tests spawn through the static controller that
 * the world field sets up for each test, and Dispose takes it down again. The first projects the
 * label's corners to pixels, while the second measures the thread's allocation counter around ten
 * seconds of play.
 */
using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.FloatingText;

public sealed class DamageTextTests : IDisposable
{
    private readonly FloatingTextWorld world = new(DamageText.CreateCases());

    public void Dispose() => world.Dispose();

    [Fact]
    public void DamageText_IsUprightAndReadable_FromTheFollowCamera()
    {
        world.Host.SetScreenSize(540, 960);
        var enemy = new Vector3(2f, 0f, 30f);
        Camera camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.gameObject.tag = Camera.MainCameraTag;
        camera.fieldOfView = 40f;
        // 20 up and 20 back gives a view tilted 45 degrees down at the enemy.
        camera.transform.position = enemy + new Vector3(0f, 20f, -20f);
        camera.transform.LookAt(enemy);

        // As an enemy spawns it: raised by 2, no rotation, scale 1, red.
        FloatingTextBaseBehavior? text = FloatingTextController.SpawnFloatingText(DamageText.NAME, "-12.5",
            enemy + new Vector3(0f, 2f, 0f), Quaternion.Identity, 1f, new Color(1f, 0f, 0f, 1f));
        Assert.IsType<FloatingTextBehavior>(text);
        world.Step(3); // past the pop-in
        Text label = text.TextRef!;
        Assert.True(label.bold);
        Assert.Equal(RenderMode.WorldSpace, label.canvas!.renderMode);

        // The corners run bottom left, top left, top right, bottom right, hence indices 0, 1 and 3
        // below.
        var corners = new Vector3[4];
        label.rectTransform!.GetWorldCorners(corners);
        Vector3 bottomLeft = Camera.main!.WorldToScreenPoint(corners[0]);
        Vector3 topLeft = camera.WorldToScreenPoint(corners[1]);
        Vector3 bottomRight = camera.WorldToScreenPoint(corners[3]);
        Vector3 centre = camera.WorldToScreenPoint(label.transform.position);
        // One line height in world units is the font size times the inherited scale; projecting
        // its two ends gives the height in pixels.
        Vector3 oneLineUp = camera.WorldToScreenPoint(label.transform.position + label.transform.up * (label.fontSize * label.transform.lossyScale.Y));

        Assert.True(bottomLeft.X < bottomRight.X, "mirrored");
        Assert.True(topLeft.Y > bottomLeft.Y, "upside down");
        Assert.InRange(centre.X, 0f, 540f);
        Assert.InRange(centre.Y, 0f, 960f);
        Assert.True(centre.Z > 0f);
        Assert.InRange(oneLineUp.Y - centre.Y, 24f, 80f); // a digit tall enough to read, not a wall
        Assert.True(Vector3.Dot(label.transform.forward, camera.transform.forward) > 0.99f, "not facing the camera");
    }

    [Fact]
    public void SteadySpawning_AllocatesNothingPerText()
    {
        string[] numbers = ["-1", "-2.5", "-10", "-12.5"];
        int spawned = 0;
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The strings are made beforehand and picked by masking, so index 4 wraps to 0 and
                // building text adds nothing to the measurement.
                FloatingTextController.SpawnFloatingText(DamageText.NAME, numbers[spawned++ & 3], new Vector3(i & 7, 2f, 30f),
                    Quaternion.Identity, 1f, new Color(1f, 0f, 0f, 1f));
                world.Host.Step(1f / 60f);
            }
        }
        Play(240); // fills the pool: a text lives 0.8 s, about 48 frames

        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // At 60 frames a second a 0.8 s life keeps about 48 texts alive, so a much larger pool
        // would mean finished texts are not reused.
        Assert.InRange(world.Controller.floatingTextCases[0].FloatingTextPool!.pooledObjects.Count, 40, 60);
    }
}
