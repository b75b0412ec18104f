/*
 * Checks the shipped drop settings and the two pick-up templates against what the drop code needs.
 * Each test registers the templates in a registry of its own and resolves them from there, one
 * through the settings loader and one by instantiating the template. A log sink attached in the
 * constructor catches complaints made on the way.
 */
using System;
using Engine;
using Tolvane.Tests.Movement;
using Xunit;

namespace Tolvane.Tests.Drops;

/// <summary>The drop settings file and the pick-up templates carry everything the drop code reads.</summary>
public sealed class DropContentTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink log = new();

    public DropContentTests() => Debug.AddSink(log);

    public void Dispose()
    {
        Debug.RemoveSink(log);
        host.Dispose();
    }

    [Fact]
    public void The_settings_name_the_heal_item_and_both_throw_styles()
    {
        var registry = new ContentRegistry();
        // Registration comes before loading, because the settings refer to the heal template by
        // name and the loader resolves it in this registry.
        DropTemplates.Register(registry);

        DropableItemSettings settings = DropableItemSettings.Load(new ContentLoader(MovementContentTests.DataFolder(), registry));

        Assert.Empty(log.Entries);
        CustomDropItem heal = Assert.Single(settings.CustomDropItems);
        Assert.Equal(DropableItemType.Heal, heal.DropItemType);
        Assert.Same(registry.Resolve<Template>(DropTemplates.HEAL_DROP), heal.DropTemplate);
        // The comparison includes the order: Default first, then Bonus.
        Assert.Equal([DropFallingStyle.Default, DropFallingStyle.Bonus], Array.ConvertAll(settings.DropAnimations, a => a.FallStyle));
        foreach (DropAnimation animation in settings.DropAnimations)
        {
            Assert.True(animation.FallTime > 0f && animation.Radius > 0f && animation.OffsetY > 0f);
            Assert.NotNull(animation.FallAnimationCurve);
            // The vertical curve must reach 1 at time 1; the 4 is the number of decimals compared.
            Assert.Equal(1f, animation.FallYAnimationCurve!.Evaluate(1f), 4);
        }
    }

    [Theory]
    [InlineData(DropTemplates.MONEY_DROP, typeof(ItemDropBehaviour))]
    [InlineData(DropTemplates.HEAL_DROP, typeof(HealDropBehaviour))]
    public void A_pick_up_has_its_trigger_on_the_drop_layer_an_idle_animation_and_a_trail(string name, Type component)
    {
        var registry = new ContentRegistry();
        DropTemplates.Register(registry);
        GameObject drop = EngineObject.Instantiate(registry.Resolve<Template>(name)!);

        // Asking for the base type also finds the heal subclass. IsType then wants the exact
        // class, so a coin carrying the heal behaviour would fail.
        ItemDropBehaviour item = drop.GetComponent<ItemDropBehaviour>()!;
        Assert.IsType(component, item);
        Assert.Equal(GameLayers.DROP, drop.layer);
        // The references must point at this instance's own components, not merely be set.
        Assert.Same(drop.GetComponent<Collider>(), item.triggerRef);
        Assert.True(item.triggerRef!.isTrigger);
        Assert.Same(drop.GetComponent<Animator>(), item.animator);
        Assert.NotNull(item.trailObject!.GetComponent<TrailRenderer>());
        Assert.NotNull(drop.GetComponentInChildren<MeshRenderer>());
        Assert.Empty(log.Entries);
    }
}
