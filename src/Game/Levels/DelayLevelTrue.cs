/*
 * Shows the direct children in order on a timed routine. Awake collects them, StartLevelTrue
 * starts the routine, and StartLevelFalse hides them and rewinds IncreseValue, the index of the
 * next child to show.
 */
using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Reveals its children one by one, <see cref="DelayTime"/> seconds apart; <see cref="StartLevelFalse"/> hides them all again.</summary>
public sealed class DelayLevelTrue : Component
{
    public GameObject[] objects = Array.Empty<GameObject>();
    public int currentIdex;
    public int IncreseValue;
    public float DelayTime;
    public bool isRun;

    protected override void Awake()
    {
        objects = new GameObject[transform.childCount];
        for (var i = 0; i < objects.Length; i++)
        {
            objects[i] = transform.GetChild(i).gameObject;
        }
        currentIdex = objects.Length;
    }

    public void StartLevelTrue()
    {
        isRun = true;
        StartRoutine(Reveal());
    }

    public void StartLevelFalse()
    {
        isRun = false;
        IncreseValue = 0;
        foreach (var o in objects)
        {
            o.SetActive(false);
        }
    }

    private IEnumerator Reveal()
    {
        while (isRun)
        {
            if (IncreseValue < currentIdex)
            {
                objects[IncreseValue].SetActive(true);
            }
            yield return new WaitForSeconds(DelayTime);
            // isRun is read again after the wait, so a stop made meanwhile ends the routine
            // without moving the rewound index. With three children the index reaches 3, one more
            // wait passes, and the routine ends.
            if (IncreseValue < currentIdex && isRun)
            {
                IncreseValue++;
                continue;
            }
            yield break;
        }
    }
}
