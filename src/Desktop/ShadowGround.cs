using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>Where a blob shadow lies: the first solid collider below the object that is not part of it, else y = 0.</summary>
public static class ShadowGround
{
    /// <summary>Height of the ground below <paramref name="p"/> within <paramref name="range"/>, looking past the colliders of <paramref name="self"/>.</summary>
    public static float Below(Transform self, Vector3 p, float range)
    {
        var origin = p + new Vector3(0f, 0.05f, 0f);
        var reach = MathF.Max(range, 0.5f) + 0.05f;
        for (var tries = 0; tries < 4; tries++)
        {
            if (!Physics.Raycast(origin, Vector3.down, out var hit, reach) || hit.collider == null)
            {
                return 0f;
            }
            if (!hit.transform.IsChildOf(self))
            {
                return hit.point.y;
            }
            // the object's own collider: look again from just below it
            var bottom = MathF.Min(hit.collider.bounds.min.y, hit.point.y) - 0.01f;
            reach -= origin.y - bottom;
            origin.y = bottom;
            if (reach <= 0f)
            {
                return 0f;
            }
        }
        return 0f;
    }
}
