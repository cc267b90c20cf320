using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The player's gun: at the start of the scene it readies one inactive copy of the projectile of the
/// chosen weapon item ("ItemSelect"); each <see cref="Fire"/> plays the character's fire animation
/// and launches a copy of it from the gun.
/// </summary>
public sealed class plyerShoting : Component
{
    public List<GameObject> bultHolder = new();
    public List<GameObject> bullet = new();
    public GameObject? buletClone;
    public GameObject? buletRoot;
    public Vector3 rootPos;

    protected override void Start()
    {
        var index = Prefs.ItemSelect.Get();
        if (buletRoot != null)
        {
            for (var i = buletRoot.transform.childCount - 1; i >= 0; i--)
            {
                DestroyImmediate(buletRoot.transform.GetChild(i).gameObject);
            }
        }
        bultHolder.Clear();
        if (index < 0 || index >= bullet.Count || bullet[index] == null)
        {
            Debug.LogWarning("plyerShoting: no projectile for weapon item " + index);
            return;
        }
        var ready = Instantiate(bullet[index]);
        ready.SetActive(false);
        if (buletRoot != null)
        {
            ready.transform.SetParent(buletRoot.transform, false);
        }
        ready.transform.localPosition = rootPos;
        bultHolder.Add(ready);
    }

    /// <summary>Fires one projectile along the gun's facing.</summary>
    public void Fire()
    {
        GameGlobals.InstanceOrNull?.controller?.FireAnim();
        if (bultHolder.Count == 0)
        {
            return;
        }
        ShotTally.RocketFired();
        ShotSpawn.Spawn(bultHolder[0], transform.position, transform.rotation, buletClone != null ? buletClone.transform : null);
    }
}
