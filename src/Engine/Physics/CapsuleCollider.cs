/*
 * Stores capsule settings and passes them to PhysicsShape.CapsuleOn, the builder CharacterMover
 * also uses; each setter calls SettingsChanged, so the world shape is rebuilt on its next read.
 */
namespace SavannaSprint.Engine;

/// <summary>A capsule collider; <see cref="direction"/> 0, 1, 2 for the local x, y, z axis.</summary>
public sealed class CapsuleCollider : Collider
{
    [SceneField]
    private Vector3 _center;

    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            SettingsChanged();
        }
    }

    [SceneField]
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            SettingsChanged();
        }
    }

    [SceneField]
    private float _height = 2f;

    public float height
    {
        get => _height;
        set
        {
            _height = value;
            SettingsChanged();
        }
    }

    /// <summary>
    /// Defaults to the local y axis, the one CharacterMover passes. The setter stores any integer
    /// without a range check, so callers must keep to 0, 1 or 2.
    /// </summary>
    [SceneField]
    private int _direction = 1;

    public int direction
    {
        get => _direction;
        set
        {
            _direction = value;
            SettingsChanged();
        }
    }

    internal override void BuildShape(Transform t, ref PhysicsShape shape) => PhysicsShape.CapsuleOn(ref shape, t, center, radius, height, direction);
}
