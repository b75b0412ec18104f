using System;
using System.Numerics;

namespace Engine;

/// <summary>
/// A perspective view from its object's pose, looking along the object's +z with +y up, onto the whole
/// screen. Live cameras are drawn in order of <see cref="depth"/>; the first clears the screen with its
/// <see cref="backgroundColor"/>, later ones draw over it. The object's scale does not affect the view.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that makes a camera <see cref="main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    private float fieldOfViewValue = 60f;
    private float nearValue = 0.3f;
    private float farValue = 1000f;
    private float skyGradientValue = 15f;
    private Color? fogColorValue;
    private RenderRegistry? registry;
    private Color? skyTopValue;
    private Color? skyHorizonValue;

    /// <summary>
    /// The first live camera (in creation order) tagged "MainCamera", else the first live camera, else
    /// null. A camera destroyed this frame no longer counts.
    /// </summary>
    public static Camera? main
    {
        get
        {
            var registry = RenderRegistry.Current;
            var count = registry.cameraCount;
            for (var i = 0; i < count; i++)
            {
                var camera = registry.GetCamera(i);
                if (!camera.IsDestroyed && camera.CompareTag(MainCameraTag)) return camera;
            }
            for (var i = 0; i < count; i++)
            {
                var camera = registry.GetCamera(i);
                if (!camera.IsDestroyed) return camera;
            }
            return null;
        }
    }

    /// <summary>Vertical field of view in degrees, kept within [1, 179].</summary>
    public float fieldOfView
    {
        get => fieldOfViewValue;
        set => fieldOfViewValue = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Distance of the near clip plane, at least 0.01.</summary>
    public float nearClipPlane
    {
        get => nearValue;
        set => nearValue = Math.Max(0.01f, value);
    }

    /// <summary>Distance of the far clip plane; always a little beyond the near plane.</summary>
    public float farClipPlane
    {
        get => Math.Max(farValue, nearValue * 1.001f);
        set => farValue = value;
    }

    /// <summary>The colour the screen is cleared to before this camera draws (the sky).</summary>
    public Color backgroundColor { get; set; } = new(0.52f, 0.76f, 0.95f, 1f);

    /// <summary>
    /// The sky at the top of the screen. The first camera paints a vertical gradient from this down to
    /// <see cref="skyHorizonColor"/> behind its view; left unset, it is the background colour (a flat sky).
    /// </summary>
    public Color skyTopColor
    {
        get => skyTopValue ?? backgroundColor;
        set => skyTopValue = value;
    }

    /// <summary>The sky at the bottom of the screen (the horizon side); left unset, the background colour.</summary>
    public Color skyHorizonColor
    {
        get => skyHorizonValue ?? backgroundColor;
        set => skyHorizonValue = value;
    }

    /// <summary>Whether the sky is a gradient rather than one flat colour, so a flat sky costs no extra draw.</summary>
    public bool hasSkyGradient => skyTopColor != skyHorizonColor;

    /// <summary>
    /// Distance from the eye where haze starts to cover what this camera draws; it covers it wholly at
    /// <see cref="fogEnd"/>. No haze while the end is not beyond the start (the default).
    /// </summary>
    public float fogStart { get; set; }

    /// <summary>
    /// Distance at which the haze hides everything in <see cref="fogColor"/>. Nothing wholly beyond it is drawn,
    /// so a hazy view also draws less.
    /// </summary>
    public float fogEnd { get; set; }

    /// <summary>The colour of the haze; left unset, the sky's horizon colour, so distant things melt into it.</summary>
    public Color fogColor
    {
        get => fogColorValue ?? skyHorizonColor;
        set => fogColorValue = value;
    }

    /// <summary>Whether the view has haze (its end beyond its start and the near plane).</summary>
    public bool hasFog => fogEnd > fogStart && fogEnd > nearClipPlane;

    /// <summary>Where the view stops: the far clip plane, or the end of the haze when that is nearer.</summary>
    public float drawDistance => hasFog ? Math.Min(farClipPlane, fogEnd) : farClipPlane;

    /// <summary>How far above the horizon, in degrees, the sky reaches <see cref="skyTopColor"/>.</summary>
    public float skyGradientDegrees
    {
        get => skyGradientValue;
        set => skyGradientValue = Math.Clamp(value, 1f, 180f);
    }

    /// <summary>
    /// Height of the horizon on screen as a fraction from the bottom (0) to the top (1) of the view; below 0 when
    /// the camera looks so far up that the horizon is under the view, above 1 when it looks so far down that the
    /// horizon is over it. Roll is not taken into account (the game's cameras never roll).
    /// </summary>
    public float horizonViewportY
    {
        get
        {
            var forward = Vector3.Transform(Vector3.UnitZ, transform.rotation);
            var down = Math.Clamp(-forward.Y, -1f, 1f);
            // Straight up or down: the horizon is at infinity off screen.
            if (MathF.Abs(down) > 0.9999f) return down > 0f ? float.MaxValue : float.MinValue;
            var tanPitch = down / MathF.Sqrt(1f - down * down);
            var tanHalf = MathF.Tan(fieldOfViewValue * (Mathf.Deg2Rad * 0.5f));
            return 0.5f + 0.5f * tanPitch / tanHalf;
        }
    }

    /// <summary>
    /// The sky's colour at the top edge of the view: between the horizon and the top colour by how many degrees
    /// above the horizon that edge looks (the full top colour at <see cref="skyGradientDegrees"/> or more).
    /// </summary>
    public Color skyColorAtTopEdge
    {
        get
        {
            var forward = Vector3.Transform(Vector3.UnitZ, transform.rotation);
            var pitchUp = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * Mathf.Rad2Deg;
            var elevation = pitchUp + fieldOfViewValue * 0.5f;
            return Color.Lerp(skyHorizonColor, skyTopColor, elevation / skyGradientDegrees);
        }
    }

    /// <summary>Draw order among cameras: lower first.</summary>
    public float depth { get; set; }

    /// <summary>Width over height of the screen.</summary>
    public float aspect => Screen.height > 0 ? Screen.width / (float)Screen.height : 1f;

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    /// <summary>From world space into this camera's space: left-handed, +z forward, +y up, no scale.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var view = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(view, out var inverse);
            return inverse;
        }
    }

    /// <summary>
    /// Screen position of a world point: x and y in pixels from the bottom-left corner, z the distance in
    /// front of the camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var viewport = WorldToViewportPoint(position);
        return new Vector3(viewport.X * Screen.width, viewport.Y * Screen.height, viewport.Z);
    }

    /// <summary>As <see cref="WorldToScreenPoint"/>, with x and y as fractions of the screen (0..1 when visible).</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var local = Vector3.Transform(position - transform.position, Quaternion.Inverse(transform.rotation));
        var tanHalf = MathF.Tan(fieldOfViewValue * (Mathf.Deg2Rad * 0.5f));
        var ndcX = local.X / (local.Z * tanHalf * aspect);
        var ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, local.Z);
    }

    /// <summary>The world point at screen pixel (x, y) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) =>
        ViewportToWorldPoint(new Vector3(position.X / Screen.width, position.Y / Screen.height, position.Z));

    /// <summary>The world point at viewport fraction (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var tanHalf = MathF.Tan(fieldOfViewValue * (Mathf.Deg2Rad * 0.5f));
        var local = new Vector3(
            (position.X * 2f - 1f) * position.Z * tanHalf * aspect,
            (position.Y * 2f - 1f) * position.Z * tanHalf,
            position.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    private protected override void EngineEnable()
    {
        registry = RenderRegistry.Current;
        registry.Add(this);
    }

    private protected override void EngineDisable()
    {
        registry?.Remove(this);
        registry = null;
    }
}
