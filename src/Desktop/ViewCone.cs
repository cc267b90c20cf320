using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// What a camera can see, for culling: spheres beyond the far distance (the fog's end, or the far
/// plane for unlit things, which the fog does not hide), behind the camera or outside the sides of
/// the view are skipped. The sides are tested where the
/// curved world draws the sphere, so the bend never culls something it brings into view.
/// </summary>
public readonly struct ViewCone
{
    private readonly Vector3 _position;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _tanX;
    private readonly float _tanY;
    private readonly float _secX;
    private readonly float _secY;
    private readonly float _far;
    private readonly float _unlitFar;
    private readonly CurvedWorld _bend;

    public ViewCone(Vector3 position, Vector3 forward, Vector3 right, Vector3 up, float fovY, float aspect, float far, float unlitFar, CurvedWorld bend)
    {
        _position = position;
        _forward = forward;
        _right = right;
        _up = up;
        _tanY = MathF.Tan(fovY * 0.5f * Mathf.Deg2Rad);
        _tanX = _tanY * aspect;
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _far = far;
        _unlitFar = unlitFar;
        _bend = bend;
    }

    /// <summary>Whether a sphere may show; <paramref name="distance"/> is from the camera to its centre (unbent).</summary>
    public bool Sees(Vector3 centre, float radius, bool unlit, out float distance)
    {
        var to = centre - _position;
        distance = to.magnitude;
        if (distance - radius > (unlit ? _unlitFar : _far))
        {
            return false;
        }
        if (!_bend.IsFlat)
        {
            to = _bend.Bend(centre, _position.z) - _position;
        }
        var z = Vector3.Dot(to, _forward);
        if (z < -radius)
        {
            return false;
        }
        var x = MathF.Abs(Vector3.Dot(to, _right));
        var y = MathF.Abs(Vector3.Dot(to, _up));
        return x - z * _tanX <= radius * _secX && y - z * _tanY <= radius * _secY;
    }
}
