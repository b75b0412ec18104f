/*
 * Checks what a hit shows on an enemy that survives it: the floating damage number and the red
 * flash of the body. GetHit is called directly, and the world is stepped in frames of 0.02 s to
 * place the next hit inside or outside the time in which damage adds up. The texts are pooled, so
 * the tests compare object identity as well as the written number.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.Enemies;

public sealed class EnemyHitTests
{
    [Fact]
    public void HitsUnder0_3sApart_AddUpInOneText_ALaterHitStartsANewOne()
    {
        using var world = new EnemiesWorld();
        EnemyBehavior enemy = world.Spawn(EnemiesWorld.Record(health: 100f, position: new Vector3(2f, 0f, 30f)));

        enemy.GetHit(1.25f, Vector3.Zero, 1f);
        FloatingTextBehavior text = Assert.Single(world.ShownTexts());
        Assert.Equal("-1.2", EnemiesWorld.TextOf(text)); // 12.5 goes to the even 12
        Assert.Equal(new Vector3(2f, 2f, 30f), text.transform.position);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), text.TextRef!.color);

        world.Step(6); // 0.12 s
        enemy.GetHit(1.25f, Vector3.Zero, 1f);
        world.Step(6);
        // This hit comes 0.12 s after the second and 0.24 s after the first, so it still joins the
        // sum: 1.25 + 1.25 + 1.3 = 3.8, in the same text object.
        enemy.GetHit(1.3f, Vector3.Zero, 1f);
        Assert.Same(text, Assert.Single(world.ShownTexts()));
        Assert.Equal("-3.8", EnemiesWorld.TextOf(text));

        world.Step(16); // 0.32 s
        enemy.GetHit(2f, Vector3.Zero, 1f);
        Assert.Equal(2, world.ShownTexts().Count);
        Assert.Equal("-3.8", EnemiesWorld.TextOf(text));
        Assert.Contains(world.ShownTexts(), shown => !ReferenceEquals(shown, text) && EnemiesWorld.TextOf(shown) == "-2");
        Assert.Equal(100f - 1.25f - 1.25f - 1.3f - 2f, enemy.Health.CurrentHealth, 4);
    }

    /// <summary>
    /// 2.25 lies halfway between 2.2 and 2.3 and goes to the even 2.2, 12.46 goes up to 12.5, and a
    /// whole number loses its decimal.
    /// </summary>
    [Theory]
    [InlineData(12.46f, "-12.5")]
    [InlineData(7f, "-7")]
    [InlineData(2.25f, "-2.2")]
    public void DamageNumbers_HaveOneDecimalWithHalvesToEven(float total, string shown) =>
        Assert.Equal(shown, EnemyBehavior.FormatDamage(total));

    [Fact]
    public void AText_ThatWentBackToItsPool_IsNotWrittenAgain()
    {
        // A kind that finishes in 0.1 s, well inside the 0.3 s of adding up.
        Template quick = new("Quick Damage", () =>
        {
            GameObject root = DamageText.Build();
            root.GetComponent<FloatingTextBehavior>()!.time = 0.1f;
            return root;
        });
        using var world = new EnemiesWorld(new FloatingTextCase(DamageText.NAME, quick));
        EnemyBehavior first = world.Spawn(EnemiesWorld.Record(health: 100f));
        EnemyBehavior second = world.Spawn(EnemiesWorld.Record(health: 100f, position: new Vector3(-3f, 0f, 25f)));

        first.GetHit(1f, Vector3.Zero, 1f);
        FloatingTextBehavior text = Assert.Single(world.ShownTexts());
        // 7 frames are 0.14 s: past the text's 0.1 s life, yet early enough for the enemy's next
        // hit to count as adding up.
        world.Step(7);
        Assert.Empty(world.ShownTexts());

        second.GetHit(5f, Vector3.Zero, 1f);
        Assert.Same(text, Assert.Single(world.ShownTexts())); // the pool hands the same text to the other enemy
        // The first enemy may still remember this text, which now belongs to the second. Writing
        // to it would spoil the "-5"; instead a new text opens with "-2", not the sum "-3".
        first.GetHit(2f, Vector3.Zero, 1f);

        Assert.Equal("-5", EnemiesWorld.TextOf(text));
        Assert.Contains(world.ShownTexts(), shown => EnemiesWorld.TextOf(shown) == "-2");
    }

    [Fact]
    public void SurvivingHit_FlashesTheBodyRedAndBack()
    {
        using var world = new EnemiesWorld();
        EnemyBehavior enemy = world.Spawn(EnemiesWorld.Record(health: 100f));
        int emission = Material.PropertyToID("_EmissionColor");
        Material material = enemy.renderer!.material;

        // Each hit after the last flash ended flashes again, and the body is back to plain after each.
        for (int round = 0; round < 3; round++)
        {
            enemy.GetHit(1f, Vector3.Zero, 1f);
            world.Step(2);
            Assert.True(material.GetColor(emission).r > 0.5f, $"flashing, round {round}");
            // The flash is looked at after 0.04 s and must be gone after 0.24 s. Going round three
            // times shows that a finished flash does not block the next one.
            world.Step(10);
            Assert.Equal(new Color(0f, 0f, 0f, 0f), material.GetColor(emission));
        }
    }
}
