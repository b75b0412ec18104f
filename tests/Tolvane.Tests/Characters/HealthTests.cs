/*
 * Checks health values together with the bar that displays them, through a squad member taking
 * damage and through a HealthBehavior used directly. The number and the bar's IsDisabled flag can
 * be read right after a call, while the checks on the fade come after the host has run for about a
 * third of a second.
 */
using System;
using System.Numerics;
using Engine;
using Tolvane.Tests.Combat;
using Xunit;

namespace Tolvane.Tests.Characters;

/// <summary>Health reaching 0 kills; the bar fades in on surviving damage and out only when healed past full.</summary>
public sealed class HealthTests
{
    /// <summary>
    /// Damage equal to the health already kills. At 9.99 of 10 the member lives with 0.01, which
    /// fills 0.01 / 10 = 0.001 of the bar.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(9.99f, false)]
    public void A_member_hit_for_all_its_health_dies_and_one_that_survives_shows_its_bar(float damage, bool dies)
    {
        using var world = new CombatWorld();
        world.Start(CharacterType.Humanoid);
        CharacterBehavior member = world.Squad.Characters[0];
        // Initialising the member again with 10 health ties the damage values above to a known
        // total.
        member.Init(world.Squad, world.Squad.CharacterPositions[0], 10f);
        HealthbarBehaviour bar = member.Health.Healthbar!;
        Assert.True(bar.IsDisabled);

        member.TakeDamage(damage, Vector3.Zero);
        world.Host.RunFor(0.3f, 0.05f);

        Assert.Equal(dies, member.IsDead);
        Assert.Equal(dies, member.Health.IsDepleted);
        // Compared to four decimals, because 10 - 9.99 is not exact in floating point.
        Assert.Equal(dies ? 0f : 10f - damage, member.Health.CurrentHealth, 4);
        Assert.Equal(dies, bar.IsDisabled);
        // A bar that was never shown stays invisible (its group at alpha 0).
        Assert.Equal(dies ? 0f : 1f, bar.healthbarCanvasGroup!.alpha, 4);
        if (!dies) Assert.True(bar.healthBarObject!.activeSelf);
        Assert.Equal(dies ? 0f : 0.001f, bar.healthFillImage!.fillAmount, 4);
        Assert.Equal(dies ? 0 : 1, world.Squad.Characters.Count);
    }

    /// <summary>
    /// From 95, healing 10 would reach 105, so it is capped at 100 and hides the bar. Healing 5
    /// lands exactly on 100 and the bar stays, though the member is just as full.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(5f, false)]
    public void Only_healing_past_full_hides_the_bar(float heal, bool hidden)
    {
        using var world = new CombatWorld();
        HealthBehavior health = world.Member("soldier").Health;
        health.Initialise(100f);
        health.Subtract(5f);
        Assert.False(health.Healthbar!.IsDisabled);

        health.Add(heal);
        world.Host.RunFor(0.35f, 0.05f);

        Assert.Equal(100f, health.CurrentHealth);
        Assert.True(health.IsFull);
        Assert.Equal(hidden, health.Healthbar.IsDisabled);
        Assert.Equal(!hidden, health.Healthbar.healthBarObject!.activeSelf);
        Assert.Equal(1f, health.Healthbar.healthFillImage!.fillAmount);
    }

    [Fact]
    public void Set_health_moves_down_by_subtracting_and_up_by_adding()
    {
        using var world = new CombatWorld();
        HealthBehavior health = world.Member("soldier").Health;
        health.Initialise(50f);

        // From 50 to 20 is a loss, so the bar shows. Asking for 80 goes past the maximum: health
        // stops at 50 and the bar hides. Asking for -5 stops at 0.
        health.SetHealth(20f);
        Assert.Equal(20f, health.CurrentHealth);
        Assert.False(health.Healthbar!.IsDisabled);
        health.SetHealth(80f);
        Assert.Equal(50f, health.CurrentHealth);
        Assert.True(health.Healthbar.IsDisabled);
        health.SetHealth(-5f);
        Assert.Equal(0f, health.CurrentHealth);
    }

    [Fact]
    public void A_bar_hidden_at_once_can_be_shown_again_and_always_faces_the_main_camera()
    {
        using var world = new CombatWorld();
        var cameraObject = new GameObject("camera") { tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.transform.rotation = Rotation.Euler(40f, 10f, 0f);
        HealthBehavior health = world.Member("soldier").Health;
        health.Initialise(10f);

        // No frame runs between the two calls, so Show has to undo the hiding by itself.
        health.ForceHide();
        health.Show();
        world.Step();

        HealthbarBehaviour bar = health.Healthbar!;
        Assert.False(bar.IsDisabled);
        Assert.True(bar.healthBarObject!.activeInHierarchy);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared; it is 1 when the two agree.
        float alignment = MathF.Abs(Quaternion.Dot(cameraObject.transform.rotation, bar.healthBarObject.transform.rotation));
        Assert.True(alignment > 0.99999f, $"bar rotation {bar.healthBarObject.transform.rotation}");
    }
}
