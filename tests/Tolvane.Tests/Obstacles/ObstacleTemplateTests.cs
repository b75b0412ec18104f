/*
 * Checks that each obstacle template can be resolved by name from the registry, and that the
 * object built from it has the layer, references and hierarchy that ObstacleBehavior relies on.
 */
using System;
using Engine;
using Xunit;

namespace Tolvane.Tests.Obstacles;

public sealed class ObstacleTemplateTests : IDisposable
{
    private readonly ElementWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(ObstacleTemplates.CRATE_WALL)]
    [InlineData(ObstacleTemplates.BARREL_STACK)]
    [InlineData(ObstacleTemplates.ROLLING_BARREL)]
    public void EachObstacle_IsRegisteredByName_AndCarriesWhatItsBehaviourReads(string name)
    {
        var registry = new ContentRegistry();
        ObstacleTemplates.Register(registry);
        Assert.True(registry.TryResolve(name, out Template? template));

        ObstacleBehavior obstacle = EngineObject.Instantiate(template!).GetComponent<ObstacleBehavior>()!;

        Assert.Equal(GameLayers.OBSTACLE, obstacle.gameObject.layer);
        Assert.Same(obstacle.gameObject, obstacle.obstacleCollider!.gameObject);
        Assert.True(obstacle.animator!.HasParameter(ObstacleBehavior.ROLLING_SPEED_HASH));
        Assert.True(obstacle.meshRenderer!.hasMaterial);
        Transform visuals = obstacle.visuals!;
        // The model and the label sit under visuals so that they vanish together when a break
        // hides it. The destruction effect must sit outside, or it would be hidden at the moment
        // it should play.
        Assert.True(obstacle.meshRenderer.transform.IsChildOf(visuals));
        Assert.True(obstacle.healthText!.transform.IsChildOf(visuals));
        Assert.False(obstacle.destructionParticle!.transform.IsChildOf(visuals));
        Assert.False(obstacle.destructionParticle.isPlaying);
        Assert.True(ParticlesController.HasParticle(obstacle.hitParticleName));
        // The pick-up timing in the hit tests is built around this delay, so the two have to
        // change together.
        Assert.Equal(0.5f, obstacle.autoPickUpDelay);
        Assert.Empty(world.Log.Errors);
    }
}
