using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Copies a projectile template at a muzzle and activates it; the projectile launches itself at its first frame.</summary>
public static class ShotSpawn
{
    public static GameObject? Spawn(GameObject? template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (template == null)
        {
            return null;
        }
        var copy = Component.Instantiate(template, position, rotation);
        if (parent != null)
        {
            copy.transform.SetParent(parent, true);
        }
        copy.SetActive(true);
        return copy;
    }
}
