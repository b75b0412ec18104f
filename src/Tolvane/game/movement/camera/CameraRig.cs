using System.Numerics;
using Engine;

namespace Tolvane;

/// <summary>
/// Builds the game scene's camera: the real camera (tagged "MainCamera") carrying the
/// <see cref="CameraController"/>, with the gameplay <see cref="VirtualCamera"/> as its child. Call it inside
/// a scene or template builder. The game controller links the controller and calls
/// <see cref="CameraController.Initialise"/>; the level controller gives the gameplay camera its target.
/// </summary>
public static class CameraRig
{
    public const string NAME = "Main Camera";
    public const string GAMEPLAY_CAMERA_NAME = "Gameplay Virtual Camera";

    /// <summary>Where the gameplay camera sits from the squad until a level's camera set-up replaces it.</summary>
    public static readonly Vector3 GameplayFollowOffset = new(0f, 20f, -20f);

    /// <summary>Pitched 45° down: from <see cref="GameplayFollowOffset"/> it looks straight at the squad.</summary>
    public static readonly Vector3 GameplayFollowRotation = new(45f, 0f, 0f);

    public const float GAMEPLAY_FOV = 40f;

    /// <summary>The rig's root, with the real camera already at the gameplay pose seen from the origin.</summary>
    public static GameObject Build()
    {
        var root = new GameObject(NAME) { tag = Camera.MainCameraTag };
        Camera camera = root.AddComponent<Camera>();
        CameraController controller = root.AddComponent<CameraController>();

        var gameplayObject = new GameObject(GAMEPLAY_CAMERA_NAME);
        gameplayObject.transform.SetParent(root.transform, false);
        VirtualCamera gameplay = gameplayObject.AddComponent<VirtualCamera>();
        gameplay.cameraType = CameraType.Gameplay;
        gameplay.followOffset = GameplayFollowOffset;
        gameplay.followRotation = GameplayFollowRotation;
        gameplay.fov = GAMEPLAY_FOV;

        controller.firstCamera = CameraType.Gameplay;
        controller.virtualCameras = [gameplay];

        // The scene pose the camera keeps until the squad is its target.
        root.transform.SetPositionAndRotation(GameplayFollowOffset, Rotation.Euler(GameplayFollowRotation));
        camera.fieldOfView = gameplay.fov;
        camera.nearClipPlane = gameplay.nearClipPlane;
        camera.farClipPlane = gameplay.farClipPlane;
        return root;
    }
}
