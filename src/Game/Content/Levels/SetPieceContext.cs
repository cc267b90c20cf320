using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>What a set-piece builder may reach while a level scene is built.</summary>
public sealed class SetPieceContext
{
    public required LevelRow row { get; init; }
    public required Transform root { get; init; }
    public required TrackGenerator generator { get; init; }
    public required CameraController cameraController { get; init; }
    public required Controller controller { get; init; }
    public required Achievements achievements { get; init; }
    public required Camera camera { get; init; }
    public required CameraDefaults cameraDefaults { get; init; }

    /// <summary>Accent colour of the level's theme.</summary>
    public required Color accent { get; init; }
}

/// <summary>The follow camera's resting distance, height and pitch (set pieces ramp away from them and back).</summary>
public readonly record struct CameraDefaults(float distance, float height, float rotationX);
