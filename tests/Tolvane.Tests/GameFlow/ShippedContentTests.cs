/*
 * Loads the shipped content and then the scene data built from it on a headless host, and checks
 * that no error is logged and that the levels and guns have a minimum variety.
 */
using System.Linq;
using Engine;
using Xunit;

namespace Tolvane.Tests.GameFlow;

/// <summary>The game's own data assets: they load silently and every level can be built.</summary>
public sealed class ShippedContentTests
{
    [Fact]
    public void The_shipped_assets_load_without_a_single_fault()
    {
        using var host = new HeadlessHost();
        var log = new CaptureLogSink();
        // The sink is added before the first load so that it hears both loads, and the finally
        // block removes it even when an assertion throws.
        Debug.AddSink(log);
        try
        {
            GameContent content = GameContent.Load();
            GameSceneData data = GameSceneData.Load(content);

            Assert.Empty(log.Errors);
            Assert.True(data.Levels.Levels.Count >= 3);
            Assert.Contains(data.Levels.Levels, l => l.MovementMode == MovementModeType.Classic);
            Assert.Contains(data.Levels.Levels, l => l.MovementMode == MovementModeType.Sideways);
            Assert.NotNull(data.SquadTemplate);
            Assert.True(data.Levels.GunsData.Count(g => !g.Id.StartsWith("enemy_")) >= 4);
        }
        finally
        {
            Debug.RemoveSink(log);
        }
    }
}
