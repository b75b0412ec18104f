using System.Numerics;
using Engine;
using Xunit;

namespace Tolvane.Tests.GameFlow;

/// <summary>The gameplay camera in windows of every shape: the road's width, a squad at the curb and the sky all show.</summary>
public sealed class CameraFramingTests
{
    // The front of the crowd: the arrow and the row of three right behind it (further back, members at the
    // curb may touch the screen's edge).
    private const int FRONT_SLOTS = 8;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 960)]
    [InlineData(720, 720)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void A_squad_steered_to_either_curb_stays_in_view_under_a_visible_sky(int width, int height)
    {
        using var world = new GameWorld();
        world.Host.SetScreenSize(width, height);
        GameController.StartLevel();
        LevelData level = LevelController.LevelData!;
        float halfRoad = world.Database.GetRoadData(level.RoadsData[^1].Id)!.RoadWidth / 2f;

        foreach (float curb in new[] { -halfRoad, halfRoad })
        {
            world.SteerTo(curb);
            world.Run(0.2f);
            for (int i = 0; i < FRONT_SLOTS; i++)
            {
                Vector3 feet = world.Squad.CharacterPositions[i].transform.position + new Vector3(world.SteeredX, 0f, 0f);
                foreach (Vector3 point in new[] { feet, feet + new Vector3(0f, 1.2f, 0f) })
                {
                    Vector3 viewport = world.Camera.WorldToViewportPoint(point);
                    Assert.True(viewport.X is > 0f and < 1f && viewport.Y is > 0f and < 1f,
                        $"slot {i} at the curb {curb} is off screen at {width}x{height}: viewport {viewport}");
                }
            }
        }

        // The horizon crosses the upper part of the view, so there is sky above the scenery.
        Assert.InRange(world.Camera.horizonViewportY, 0.6f, 0.98f);
        Assert.Empty(world.Log.Errors);
    }

    [Theory]
    [InlineData(55f, 1.7778f, 55f)]
    [InlineData(55f, CameraFraming.FRAMED_ASPECT, 55f)]
    [InlineData(55f, 0.5625f, 69.53f)]
    [InlineData(55f, 0.05f, CameraFraming.MAX_FIELD_OF_VIEW)]
    [InlineData(55f, 0f, 55f)]
    public void Tall_windows_widen_the_field_of_view_until_the_framed_width_shows(float authored, float aspect, float expected)
    {
        Assert.Equal(expected, CameraFraming.FitFieldOfView(authored, aspect), 1);
    }
}
