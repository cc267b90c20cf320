using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The follow camera: "Main Camera" with its field-of-view kick for the start of a run, and the
/// place the camera controller keeps it at behind and above the runner.
/// </summary>
public static class CameraPart
{
    public const float Distance = 16f;
    public const float Height = 8f;
    public const float RotationX = 18f;

    public static Camera Build(SceneBuildContext ctx)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 1000f;
        camera.backgroundColor = Color.FromHex(0x9ED8F0);
        var fovKick = cameraObject.AddComponent<TweenFOV>();
        fovKick.from = 72f;
        fovKick.to = 60f;
        fovKick.duration = 0.5f;
        fovKick.ease = Ease.EaseOut;
        fovKick.enabled = false;
        return camera;
    }

    /// <summary>Points the camera controller at the camera and sets where it follows the runner from.</summary>
    public static void Follow(CameraController controller, Camera camera)
    {
        controller.cameraTransform = camera.transform;
        controller.distance = Distance;
        controller.height = Height;
        controller.rotationX = RotationX;
        controller.rotationY = 0f;
    }
}
