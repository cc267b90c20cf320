using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Runs routines for code that has no component of its own. The runner object is made on demand;
/// when one of its routines ends it unregisters and removes its object (ending any other routine on it).
/// </summary>
public sealed class StaticRoutine : Component
{
    private static StaticRoutine? mInstance { get => SceneSingle<StaticRoutine>.value; set => SceneSingle<StaticRoutine>.value = value; }

    private static StaticRoutine Instance
    {
        get
        {
            if (mInstance is { isAlive: true })
            {
                return mInstance!;
            }
            mInstance = GameObject.FindObjectOfType<StaticRoutine>();
            if (mInstance == null)
            {
                mInstance = new GameObject(nameof(StaticRoutine)).AddComponent<StaticRoutine>();
            }
            return mInstance;
        }
    }

    /// <summary>Starts <paramref name="routine"/> on the runner; the handle stops it.</summary>
    public static Routine? Run(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var runner = Instance;
        return runner.StartRoutine(runner.RunThenRemove(routine));
    }

    /// <summary>Stops a routine started with <see cref="Run"/>.</summary>
    public static void Stop(Routine? routine)
    {
        if (routine != null && mInstance is { isAlive: true })
        {
            mInstance.StopRoutine(routine);
        }
    }

    private IEnumerator RunThenRemove(IEnumerator routine)
    {
        yield return routine;
        if (mInstance == this)
        {
            mInstance = null;
        }
        // deactivating ends every other routine on the runner at once and hides it from the search
        gameObject.SetActive(false);
        Destroy(gameObject);
    }

    protected override void OnApplicationQuit() => mInstance = null;

    protected override void OnDestroy()
    {
        if (mInstance == this)
        {
            mInstance = null;
        }
    }
}
