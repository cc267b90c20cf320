using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The player test of the level triggers: the tag "ChangeWith", and for body triggers a capsule collider too.</summary>
internal static class TriggerTest
{
    public const string PlayerTag = "ChangeWith";

    /// <summary>The collider belongs to the chosen character.</summary>
    public static bool IsPlayer(Collider other) => other.gameObject.CompareTag(PlayerTag);

    /// <summary>The collider is the character's body: tagged and a capsule.</summary>
    public static bool IsPlayerBody(Collider other) => other is CapsuleCollider && IsPlayer(other);

    public static void Play(Animator? animator, string? state)
    {
        if (animator != null && !string.IsNullOrEmpty(state))
        {
            animator.Play(state, 0, 0f);
        }
    }

    public static GameObject? Globals() => GameObject.Find("Globals");

    public static void SetAll(GameObject?[]? objects, bool active)
    {
        if (objects == null)
        {
            return;
        }
        foreach (var o in objects)
        {
            o?.SetActive(active);
        }
    }
}
