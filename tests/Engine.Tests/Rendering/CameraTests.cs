using System;
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly float TanHalf = MathF.Tan(30f * Mathf.Deg2Rad);
    private static readonly float Aspect = Width / (float)Height;

    private readonly HeadlessHost host = new(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Cameras in creation order, comma separated: a name, then marks: * tagged MainCamera, - behaviour
    /// disabled, ! object inactive, x destroyed this frame.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("a,b", "a")]
    [InlineData("a,b*", "b")]
    [InlineData("a*,b*", "a")]
    [InlineData("a*-,b", "b")]
    [InlineData("a*!,b", "b")]
    [InlineData("a*x,b", "b")]
    [InlineData("ax,b-,c!", null)]
    public void Main_IsTheFirstLiveTaggedCamera_ElseTheFirstLiveOne(string cameras, string? expected)
    {
        foreach (var spec in cameras.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var go = new GameObject(spec.TrimEnd('*', '-', '!', 'x'));
            if (spec.Contains('*')) go.tag = Camera.MainCameraTag;
            var camera = go.AddComponent<Camera>();
            if (spec.Contains('-')) camera.enabled = false;
            if (spec.Contains('!')) go.SetActive(false);
            if (spec.Contains('x')) EngineObject.Destroy(go);
        }

        Assert.Equal(expected, Camera.main?.name);
    }

    [Fact]
    public void Main_FollowsCamerasComingAndGoing()
    {
        var first = new GameObject("first").AddComponent<Camera>();
        var tagged = new GameObject("tagged") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.main);

        tagged.gameObject.SetActive(false);
        Assert.Same(first, Camera.main);

        tagged.gameObject.SetActive(true);
        EngineObject.Destroy(first.gameObject);
        host.Step();
        Assert.Same(tagged, Camera.main);
        Assert.Equal(1, RenderRegistry.Current.cameraCount);
    }

    public static TheoryData<Vector3, Vector3> AxisAlignedCases => new()
    {
        // On the view axis: the middle of the screen, at its distance.
        { new Vector3(0, 0, 10), new Vector3(Width / 2f, Height / 2f, 10) },
        { new Vector3(0, 0, 0.5f), new Vector3(Width / 2f, Height / 2f, 0.5f) },
        // On the edges of the frustum (vertical field of view 60°): the edges of the screen.
        { new Vector3(0, 10 * TanHalf, 10), new Vector3(Width / 2f, Height, 10) },
        { new Vector3(0, -4 * TanHalf, 4), new Vector3(Width / 2f, 0, 4) },
        { new Vector3(10 * TanHalf * Aspect, 0, 10), new Vector3(Width, Height / 2f, 10) },
        { new Vector3(-20 * TanHalf * Aspect, -20 * TanHalf, 20), new Vector3(0, 0, 20) },
        // Halfway to the top-right corner.
        { new Vector3(5 * TanHalf * Aspect, 5 * TanHalf, 10), new Vector3(Width * 0.75f, Height * 0.75f, 10) },
    };

    [Theory]
    [MemberData(nameof(AxisAlignedCases))]
    public void WorldToScreenPoint_MapsTheFrustumOntoTheScreen_BottomLeftOrigin(Vector3 world, Vector3 screen)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();

        Near(screen, camera.WorldToScreenPoint(world));
        Near(world, camera.ScreenToWorldPoint(screen));
    }

    [Fact]
    public void WorldToScreenPoint_FollowsTheCamerasPose_AndIgnoresItsScale()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        var t = camera.transform;
        t.position = new Vector3(3, 8, -6);
        t.LookAt(new Vector3(-1, 0, 10));
        t.localScale = new Vector3(3, 0.5f, 2);
        var target = new Vector3(-1, 0, 10);
        var distance = Vector3.Distance(t.position, target);

        Near(new Vector3(Width / 2f, Height / 2f, distance), camera.WorldToScreenPoint(target));
        // One unit along the camera's right and up moves right and up on the screen.
        var pixelsPerUnit = Height / (2f * distance * TanHalf);
        var offset = target + t.right - t.up;
        Near(new Vector3(Width / 2f + pixelsPerUnit, Height / 2f - pixelsPerUnit, distance), camera.WorldToScreenPoint(offset));
        // Behind the camera, the depth is negative.
        Assert.True(camera.WorldToScreenPoint(t.position - t.forward * 2).Z < 0);
    }

    [Fact]
    public void Aspect_AndProjection_FollowTheScreenSize()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        host.SetScreenSize(1000, 500);

        Assert.Equal(2f, camera.aspect, 5);
        Near(new Vector3(1000, 250, 10), camera.WorldToScreenPoint(new Vector3(10 * TanHalf * 2f, 0, 10)));
    }

    [Fact]
    public void Sky_IsFlatInTheBackgroundColourUntilItsEndsAreSet_ThenAGradient()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.backgroundColor = new Color(0.1f, 0.2f, 0.3f, 1f);
        Assert.Equal(camera.backgroundColor, camera.skyTopColor);
        Assert.Equal(camera.backgroundColor, camera.skyHorizonColor);
        Assert.False(camera.hasSkyGradient);

        // Only one end set: the other still follows the background colour.
        camera.skyTopColor = new Color(0f, 0f, 1f, 1f);
        Assert.True(camera.hasSkyGradient);
        Assert.Equal(camera.backgroundColor, camera.skyHorizonColor);

        camera.skyHorizonColor = camera.skyTopColor;
        Assert.False(camera.hasSkyGradient);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(19f)]
    [InlineData(-12f)]
    [InlineData(45f)]
    public void HorizonViewportY_IsWhereAFarPointAtEyeHeightProjects(float pitchDown)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.transform.SetPositionAndRotation(new Vector3(2f, 7.5f, -10f), Rotation.Euler(pitchDown, 30f, 0f));
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, camera.transform.rotation);
        Vector3 level = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        float expected = camera.WorldToViewportPoint(camera.transform.position + level * 1e5f).Y;
        Assert.Equal(expected, camera.horizonViewportY, 3);
    }

    [Fact]
    public void HorizonViewportY_LeavesTheViewWhenTheCameraLooksStraightDownOrUp()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        Assert.True(camera.horizonViewportY > 1f);
        camera.transform.rotation = Rotation.Euler(-90f, 0f, 0f);
        Assert.True(camera.horizonViewportY < 0f);
    }

    /// <summary>The top edge of a 60-degree view looks 30 degrees above the camera's pitch.</summary>
    [Theory]
    [InlineData(30f, 0f)]    // the top edge on the horizon: all haze
    [InlineData(22.5f, 0.5f)] // 7.5 of 15 degrees up
    [InlineData(0f, 1f)]     // 30 degrees up: past the gradient, full sky colour
    [InlineData(50f, 0f)]    // the horizon above the view: clamped to the haze
    public void SkyColorAtTopEdge_BlendsByHowHighTheTopEdgeLooks(float pitchDown, float towardsTop)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.skyGradientDegrees = 15f;
        camera.skyTopColor = new Color(0f, 0f, 1f, 1f);
        camera.skyHorizonColor = new Color(1f, 1f, 1f, 1f);
        camera.transform.rotation = Rotation.Euler(pitchDown, 0f, 0f);
        Assert.Equal(1f - towardsTop, camera.skyColorAtTopEdge.r, 3);
        Assert.Equal(1f, camera.skyColorAtTopEdge.b, 3);
    }

    [Theory]
    [InlineData(0f, 0f, false, 1000f)]    // no haze: the far plane
    [InlineData(70f, 160f, true, 160f)]   // haze: nothing drawn past its end
    [InlineData(160f, 70f, false, 1000f)] // an end before the start is no haze
    [InlineData(0f, 2000f, true, 1000f)]  // haze past the far plane: the far plane still stops the view
    public void Fog_IsOnOnlyWithAnEndBeyondItsStart_AndBringsTheDrawDistanceIn(float start, float end, bool hasFog, float drawDistance)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.farClipPlane = 1000f;
        camera.fogStart = start;
        camera.fogEnd = end;
        Assert.Equal(hasFog, camera.hasFog);
        Assert.Equal(drawDistance, camera.drawDistance);

        // What lies wholly past the draw distance is culled; what reaches back into it is kept.
        var frustum = ViewFrustum.Of(camera);
        Assert.False(frustum.Intersects(new Vector3(0f, 0f, drawDistance + 5f), 4f));
        Assert.True(frustum.Intersects(new Vector3(0f, 0f, drawDistance + 3f), 4f));
    }

    [Fact]
    public void FogColor_FollowsTheHorizonUntilSet()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.skyHorizonColor = new Color(0.8f, 0.9f, 1f, 1f);
        Assert.Equal(camera.skyHorizonColor, camera.fogColor);
        camera.fogColor = new Color(1f, 0f, 0f, 1f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), camera.fogColor);
    }
}
