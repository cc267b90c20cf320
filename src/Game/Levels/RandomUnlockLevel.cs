/*
 * Collects the ItemUnlock components under a holder three seconds after start, then runs a
 * coroutine that flashes random ones and unlocks the last. The list, its count and the current
 * index are shared between spins, and each finished spin rebuilds the list.
 */
using System.Collections;
using SavannaSprint.Engine;
using Random = SavannaSprint.Engine.Random;

namespace SavannaSprint.Game;

/// <summary>
/// The spin that opens one locked level item at random: six highlights in turn (never the same one
/// twice running), and the last one highlighted is unlocked and paid.
/// </summary>
public sealed class RandomUnlockLevel : Component
{
    public const float CollectDelay = 3f;

    public int FanalValue;
    public int currentIdex;
    public int IncreseValue;
    public float DelayTimeTrue;
    public float DelayTimeFalse;
    public GameObject? charactersContentHolder;
    public List<ItemUnlock> characters = new();
    public ItemUnlock[] components = Array.Empty<ItemUnlock>();

    private Action? _collect;

    /// <summary>Spins finished so far (for the menu and tests).</summary>
    public int spinsDone { get; private set; }

    protected override void Start()
    {
        _collect ??= LodingChild;
        Invoke(_collect, CollectDelay);
    }

    public void LodingChild()
    {
        characters.Clear();
        components = charactersContentHolder?.GetComponentsInChildren<ItemUnlock>(true) ?? Array.Empty<ItemUnlock>();
        characters.AddRange(components);
        currentIdex = characters.Count;
    }

    public void StartRandomUnlock()
    {
        // The count stays 0 until LodingChild has found items, so an earlier call does nothing.
        if (currentIdex == 0)
        {
            return;
        }
        StartRoutine(Spin());
    }

    public void DesScrips()
    {
    }

    private IEnumerator Spin()
    {
        while (true)
        {
            // The index survives from the last spin while the list shrinks: after unlocking index
            // 2 of 3, only 0 and 1 remain, so this highlight is skipped.
            if (IncreseValue < currentIdex)
            {
                characters[IncreseValue].RandomObjsTrue();
                yield return new WaitForSeconds(DelayTimeFalse);
                characters[IncreseValue].RandomObjsFalse();
            }
            yield return new WaitForSeconds(DelayTimeTrue);
            // FanalValue counts redraws from 0 to 5, giving five new picks after the starting one.
            if (FanalValue <= 4)
            {
                FanalValue++;
                var previous = IncreseValue;
                // With a single item the draw can only repeat, so the count test keeps this loop
                // from running forever.
                do
                {
                    IncreseValue = Random.Range(0, currentIdex);
                }
                while (currentIdex >= 2 && IncreseValue == previous);
                continue;
            }
            var item = characters[IncreseValue];
            item.UnlockedValue();
            item.LevelLockChaking();
            // Only the component is destroyed, not its object; the removal takes effect after this
            // frame, so the wait lets LodingChild collect a list without it.
            Destroy(item);
            yield return new WaitForSeconds(1f);
            FanalValue = 0;
            spinsDone++;
            LodingChild();
            yield break;
        }
    }
}
