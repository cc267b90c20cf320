using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A short visual effect that attaches itself at the runner or under "EffetcsRoot" and removes itself after its lifetime.</summary>
public sealed class EffetcController : Component
{
    /// <summary>Lifetime used when <see cref="customDestroyTime"/> is not positive.</summary>
    public const float DefaultDestroyTime = 0.5f;

    public GameObject? effetcsRoot;
    public string ID = "";
    public float customDestroyTime;

    protected override void OnEnable()
    {
        effetcsRoot = GameObject.Find(ID == "point" ? "Player" : "EffetcsRoot");
        if (effetcsRoot != null)
        {
            transform.SetParent(effetcsRoot.transform, true);
        }
        StartRoutine(DestroyLater(customDestroyTime > 0f ? customDestroyTime : DefaultDestroyTime));
    }

    private IEnumerator DestroyLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Destroy(gameObject);
    }
}
