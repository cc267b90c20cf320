using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Bench;

/// <summary>
/// Keeps four routines going for ever, one for each kind of wait a frame serves: the next frame, a
/// tenth of a second, the next physics step and the end of the frame. The waits are made once.
/// </summary>
public sealed class RoutineRunner : Component
{
    private readonly WaitForSeconds _tenth = new(0.1f);

    /// <summary>Resumptions so far, over all four routines.</summary>
    public int resumed;

    protected override void Start()
    {
        StartRoutine(EveryFrame());
        StartRoutine(EveryTenth());
        StartRoutine(EveryPhysicsStep());
        StartRoutine(EveryEndOfFrame());
    }

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            resumed++;
            yield return null;
        }
    }

    private IEnumerator EveryTenth()
    {
        while (true)
        {
            resumed++;
            yield return _tenth;
        }
    }

    private IEnumerator EveryPhysicsStep()
    {
        while (true)
        {
            resumed++;
            yield return WaitForFixedUpdate.Instance;
        }
    }

    private IEnumerator EveryEndOfFrame()
    {
        while (true)
        {
            resumed++;
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
