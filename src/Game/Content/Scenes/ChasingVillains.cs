using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The villains of the scene "Main", on the object "villians" that stays on the runner: in the
/// critical mode they run just behind him (catching up when it begins, falling back when it ends),
/// and at the end of a run without a new high score they stand beside him and cheer.
/// </summary>
public sealed class ChasingVillains : Component
{
    /// <summary>Distance behind the runner while they chase, and where they start from and fall back to.</summary>
    public const float ChaseDistance = 4.5f;
    public const float FallBackDistance = 16f;

    /// <summary>The group that is shown and hidden; the villains are its children.</summary>
    public GameObject? chasers;

    public Animator[] villains = Array.Empty<Animator>();

    /// <summary>Each villain's place in the chase, relative to <see cref="chasers"/>.</summary>
    public Vector3[] chasePlaces = Array.Empty<Vector3>();

    /// <summary>Each villain's place beside the runner while cheering, relative to "villians".</summary>
    public Vector3[] cheerPlaces = Array.Empty<Vector3>();

    /// <summary>Moves <see cref="chasers"/> from <see cref="FallBackDistance"/> to <see cref="ChaseDistance"/> behind the runner.</summary>
    public TweenPosition? catchUp;

    public bool isShown => chasers != null && chasers.activeSelf;

    public bool isCheering { get; private set; }

    /// <summary>Shows them far behind and lets them catch up, running.</summary>
    public void Chase()
    {
        if (chasers == null)
        {
            return;
        }
        isCheering = false;
        chasers.SetActive(true);
        Formation(chasePlaces, Quaternion.identity, "run");
        if (catchUp != null)
        {
            catchUp.tweenFactor = 0f;
            catchUp.PlayForward();
        }
    }

    /// <summary>They drop back out of sight (hide them afterwards with <see cref="Hide"/>).</summary>
    public void FallBack()
    {
        if (catchUp != null && isShown && !isCheering)
        {
            catchUp.PlayReverse();
        }
    }

    /// <summary>Shows them beside the runner, facing the camera, cheering.</summary>
    public void Cheer()
    {
        if (chasers == null)
        {
            return;
        }
        isCheering = true;
        if (catchUp != null)
        {
            catchUp.enabled = false;
        }
        chasers.SetActive(true);
        chasers.transform.localPosition = Vector3.zero;
        Formation(cheerPlaces, Quaternion.Euler(0f, 180f, 0f), "cheer");
    }

    public void Hide()
    {
        isCheering = false;
        if (catchUp != null)
        {
            catchUp.enabled = false;
            catchUp.tweenFactor = 0f;
        }
        chasers?.SetActive(false);
    }

    private void Formation(Vector3[] places, Quaternion rotation, string state)
    {
        for (var i = 0; i < villains.Length; i++)
        {
            var villain = villains[i];
            if (villain == null)
            {
                continue;
            }
            if (i < places.Length)
            {
                villain.transform.localPosition = places[i];
            }
            villain.transform.localRotation = rotation;
            villain.Play(state, 0, i * 0.17f);
        }
    }
}
