using System.Collections.Generic;
using System.Globalization;
using Engine;

namespace Tolvane;

/// <summary>
/// The virtual camera system, on the real camera's object. Once a frame, after every virtual camera has
/// followed its target, it copies the active virtual camera's pose (or, during a switch, the blended pose)
/// into the real camera. The game controller calls <see cref="Initialise"/> once at start-up; everything
/// else is reached through the static members. Main thread only.
/// </summary>
[ExecutionOrder(EXECUTION_ORDER)]
public sealed class CameraController : Behaviour
{
    /// <summary>Last of all per-frame work, after the virtual cameras have followed.</summary>
    public const int EXECUTION_ORDER = VirtualCamera.EXECUTION_ORDER + 100;

    private const string CAMERA_NOT_FOUND = "Camera of type {0} not found.";

    private static readonly SimpleCallback blendCompleted = OnBlendCompleted;
    private static readonly CameraBlendData noControllerBlendData = new();

    private static CameraController? cameraController;
    private static Camera? mainCamera;
    private static Transform? mainCameraTransform;
    private static VirtualCamera[] cameras = [];
    private static Dictionary<CameraType, int> virtualCamerasLink = new();
    private static VirtualCamera? activeVirtualCamera;
    private static bool isBlending;
    private static CameraBlendCase? currentBlendCase;

    /// <summary>The camera type active at start-up.</summary>
    internal CameraType firstCamera;

    /// <summary>One virtual camera per type; of two of one type the first is used.</summary>
    internal VirtualCamera[] virtualCameras = [];

    /// <summary>Blends by direction; the first matching entry wins.</summary>
    internal CameraBlendSettings[] blendSettings = [];

    /// <summary>The blend of every switch no setting matches.</summary>
    internal CameraBlendData defaultBlendData = new();

    /// <summary>The real camera; none before <see cref="Initialise"/> or when its object has no camera.</summary>
    public static Camera? MainCamera => mainCamera;

    /// <summary>The camera shown (during a blend: the one being left until the blend completes).</summary>
    public static VirtualCamera? ActiveVirtualCamera => activeVirtualCamera;

    public static bool IsBlending => isBlending;

    /// <summary>
    /// Takes the real camera of this object, initialises every virtual camera and registers it by type, then
    /// activates and applies the camera of <see cref="firstCamera"/>.
    /// </summary>
    public void Initialise()
    {
        StopBlend();
        activeVirtualCamera = null;

        cameraController = this;
        mainCamera = GetComponent<Camera>();
        mainCameraTransform = transform;
        if (mainCamera is null)
        {
            Debug.LogError("[Camera Controller]: " + name + " has no Camera; no virtual camera can be shown.", this);
        }

        cameras = virtualCameras;
        virtualCamerasLink = new Dictionary<CameraType, int>(virtualCameras.Length);
        for (int i = 0; i < virtualCameras.Length; i++)
        {
            VirtualCamera camera = virtualCameras[i];
            camera.Init();
            if (!virtualCamerasLink.TryAdd(camera.cameraType, i))
            {
                Debug.LogError(string.Format(CultureInfo.InvariantCulture,
                    "[Camera Controller]: Camera of type {0} is listed twice; the first one is used.", camera.cameraType), camera);
            }
        }

        VirtualCamera? first = FindCamera(firstCamera);
        if (first is null)
        {
            LogNotFound(firstCamera);
            return;
        }
        first.Activate();
        activeVirtualCamera = first;
        UpdateCamera();
    }

    /// <summary>The virtual camera of <paramref name="cameraType"/>; none, with an error, when there is none.</summary>
    public static VirtualCamera? GetCamera(CameraType cameraType)
    {
        VirtualCamera? camera = FindCamera(cameraType);
        if (camera is null) LogNotFound(cameraType);
        return camera;
    }

    /// <summary>
    /// Makes the camera of <paramref name="cameraType"/> the active one: at once when none is active or the
    /// blend time is 0 or less, else by a blend (<see cref="GetBlendData"/>). A switch during a blend
    /// replaces that blend and starts from the pose it had reached; asking for the camera a blend is already
    /// heading to does nothing.
    /// </summary>
    public static void EnableCamera(CameraType cameraType)
    {
        VirtualCamera? active = activeVirtualCamera;
        VirtualCamera? destination = currentBlendCase?.SecondCamera ?? active;
        if (destination is not null && destination.cameraType == cameraType) return;

        VirtualCamera? camera = FindCamera(cameraType);
        if (camera is null)
        {
            LogNotFound(cameraType);
            return;
        }

        if (active is null || destination is null)
        {
            camera.Activate();
            activeVirtualCamera = camera;
            UpdateCamera();
            return;
        }

        CameraBlendData blendData = GetBlendData(destination.cameraType, cameraType);
        CameraBlendCase? interrupted = currentBlendCase;
        StopBlend();

        if (blendData.BlendTime <= 0f)
        {
            active.Disable();
            camera.Activate();
            activeVirtualCamera = camera;
            UpdateCamera();
            return;
        }

        isBlending = true;
        currentBlendCase = new CameraBlendCase(active, camera, blendData, blendCompleted, interrupted?.CameraData);
    }

    /// <summary>
    /// The blend from <paramref name="firstType"/> to <paramref name="secondType"/>: the first blend setting
    /// for exactly that direction, else the default blend (the standard blend before <see cref="Initialise"/>).
    /// </summary>
    public static CameraBlendData GetBlendData(CameraType firstType, CameraType secondType)
    {
        if (cameraController is null) return noControllerBlendData;
        CameraBlendSettings[] settings = cameraController.blendSettings;
        for (int i = 0; i < settings.Length; i++)
        {
            if (settings[i].firstCameraType == firstType && settings[i].secondCameraType == secondType) return settings[i].blendData;
        }
        return cameraController.defaultBlendData;
    }

    /// <summary>Applies the blended pose during a blend, else the active camera's pose; nothing without an active camera.</summary>
    public static void UpdateCamera()
    {
        if (activeVirtualCamera is null) return;
        UpdateCamera(currentBlendCase is not null ? currentBlendCase.CameraData : activeVirtualCamera.CameraData);
    }

    /// <summary>
    /// Sets the real camera's field of view (widened for tall windows, <see cref="CameraFraming"/>), clip planes,
    /// position and rotation from <paramref name="data"/>;
    /// nothing while the active camera has no target, so the real camera keeps its scene pose until then.
    /// </summary>
    public static void UpdateCamera(CameraLocalData data)
    {
        if (activeVirtualCamera is null || !activeVirtualCamera.HasTarget) return;
        if (mainCamera is null || mainCameraTransform is null || !EngineObject.Exists(mainCamera)) return;

        mainCamera.fieldOfView = CameraFraming.FitFieldOfView(data.FieldOfView, mainCamera.aspect);
        mainCamera.nearClipPlane = data.NearClipPlane;
        mainCamera.farClipPlane = data.FarClipPlane;
        mainCameraTransform.SetPositionAndRotation(data.Position, data.Rotation);
    }

    /// <summary>Forgets the controller, its cameras and the running blend (which is stopped).</summary>
    public static void UnloadStatic()
    {
        StopBlend();
        cameraController = null;
        mainCamera = null;
        mainCameraTransform = null;
        cameras = [];
        virtualCamerasLink = new Dictionary<CameraType, int>();
        activeVirtualCamera = null;
    }

    protected override void LateUpdate()
    {
        if (ReferenceEquals(cameraController, this)) UpdateCamera();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(cameraController, this)) UnloadStatic();
    }

    private static VirtualCamera? FindCamera(CameraType cameraType) =>
        virtualCamerasLink.TryGetValue(cameraType, out int index) ? cameras[index] : null;

    private static void LogNotFound(CameraType cameraType) =>
        Debug.LogError(string.Format(CultureInfo.InvariantCulture, CAMERA_NOT_FOUND, cameraType));

    private static void StopBlend()
    {
        currentBlendCase?.Clear();
        currentBlendCase = null;
        isBlending = false;
    }

    private static void OnBlendCompleted()
    {
        CameraBlendCase? blend = currentBlendCase;
        if (blend is null) return;
        currentBlendCase = null;
        isBlending = false;

        activeVirtualCamera?.Disable();
        activeVirtualCamera = blend.SecondCamera;
        activeVirtualCamera.Activate();
    }
}
