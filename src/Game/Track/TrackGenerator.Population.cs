using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Population: pooled objects put at the place holders of a laid piece.</summary>
public sealed partial class TrackGenerator
{
    /// <summary>Puts a pooled object at every place holder among the direct children of <paramref name="trackObjectsRoot"/>.</summary>
    public void populateTrackObjects(GameObject? trackObjectsRoot)
    {
        if (trackObjectsRoot == null)
        {
            Debug.LogWarning("trackObjectsRoot yok");
            return;
        }
        var root = trackObjectsRoot.transform;
        for (var i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i).gameObject;
            var ph = child.GetComponent<TrackObject>();
            if (ph == null || !ph.placeHolder)
            {
                continue;
            }
            if (ph.objectGroup != TrackObject.ObjectGroup.None)
            {
                var chosen = ph.disableShuffle ? getRandomTrackObjectByType(ph.objectType) : getRandomTrackObjectByGroup(ph.objectGroup);
                if (chosen == null)
                {
                    Debug.LogWarning("Shuffled Item not found" + child.name);
                    continue;
                }
                if ((ph.objectGroup == TrackObject.ObjectGroup.PowerUps || ph.objectGroup == TrackObject.ObjectGroup.Pickables)
                    && !checkPowerUpSpawning(chosen))
                {
                    continue;
                }
                // fighters and running animals are configured and started before they are put down
                TrackObjectKinds.ForGroup(ph.objectGroup)?.activate(child, chosen);
                PutDown(chosen, child);
            }
            else
            {
                var chosen = getRandomTrackObjectByType(ph.objectType);
                if (chosen == null)
                {
                    Debug.LogWarning("Regular Item not found" + child.name);
                    continue;
                }
                PutDown(chosen, child);
                // coin lines, curves and moving coins are laid once they stand in their place
                TrackObjectKinds.ForType(ph.objectType).kind?.activate(child, chosen);
            }
        }
    }

    /// <summary>Puts a chosen object down at a place holder: beside it under "trackObjects", at its world position.</summary>
    private static void PutDown(GameObject chosen, GameObject placeHolder)
    {
        chosen.transform.SetParent(placeHolder.transform.parent, true);
        chosen.transform.position = placeHolder.transform.position;
    }

    /// <summary>Takes a random free pooled object of this type (activated and marked in use), or null.</summary>
    public GameObject? getRandomTrackObjectByType(TrackObject.ObjectType objectType) =>
        TakeFree(PoolIndex(_byType, (int)objectType), false, (int)objectType);

    /// <summary>Takes a random free pooled object of this group (activated and marked in use), or null.</summary>
    public GameObject? getRandomTrackObjectByGroup(TrackObject.ObjectGroup objectGroup) =>
        TakeFree(PoolIndex(_byGroup, (int)objectGroup), true, (int)objectGroup);

    /// <summary>
    /// Draws one of the free entries of <paramref name="places"/> (in pool order, so the draw is the same
    /// as over a list of the free ones), marks it in use and switches it on; null when none is free.
    /// <paramref name="key"/> is the type, or the group when <paramref name="byGroup"/>.
    /// </summary>
    private static GameObject? TakeFree(List<TrackObject> places, bool byGroup, int key)
    {
        var free = 0;
        for (var i = 0; i < places.Count; i++)
        {
            if (IsFree(places[i], byGroup, key))
            {
                free++;
            }
        }
        if (free == 0)
        {
            return null;
        }
        var pick = Engine.Random.Range(0, free);
        for (var i = 0; i < places.Count; i++)
        {
            var place = places[i];
            if (IsFree(place, byGroup, key) && pick-- == 0)
            {
                RecordOf(place)!.positioned = true;
                place.gameObject.SetActive(true);
                return place.gameObject;
            }
        }
        return null;
    }

    private static bool IsFree(TrackObject place, bool byGroup, int key)
    {
        var record = RecordOf(place);
        return record != null && !record.positioned && (byGroup ? (int)record.objectGroup : (int)record.objectType) == key;
    }

    /// <summary>The pooled object's record: the one the index holds while it lives, else looked up again.</summary>
    private static TrackObject? RecordOf(TrackObject place) => place.isAlive ? place : place.gameObject.GetComponent<TrackObject>();

    // the records of the pool by type and by group, in pool order (a record's object is the pooled one)
    private int _indexedCount = -1;
    private readonly List<List<TrackObject>> _byType = new();
    private readonly List<List<TrackObject>> _byGroup = new();
    private int _indexedPoolVersion = -1;
    private int _poolVersion;
    private static readonly List<TrackObject> NoPlaces = new();

    /// <summary>The pool places of one type (or group), in pool order: a pick walks only those, not the whole pool.</summary>
    private List<TrackObject> PoolIndex(List<List<TrackObject>> index, int key)
    {
        if (_indexedPoolVersion != _poolVersion || _indexedCount != trackObjectPool.Count)
        {
            BuildPoolIndex();
        }
        return key >= 0 && key < index.Count ? index[key] : NoPlaces;
    }

    private void BuildPoolIndex()
    {
        _indexedPoolVersion = _poolVersion;
        _indexedCount = trackObjectPool.Count;
        foreach (var list in _byType)
        {
            list.Clear();
        }
        foreach (var list in _byGroup)
        {
            list.Clear();
        }
        for (var i = 0; i < trackObjectPool.Count; i++)
        {
            var record = trackObjectPool[i].GetComponent<TrackObject>();
            if (record != null)
            {
                Place(_byType, (int)record.objectType, record);
                Place(_byGroup, (int)record.objectGroup, record);
            }
        }

        static void Place(List<List<TrackObject>> index, int key, TrackObject place)
        {
            if (key < 0)
            {
                return;
            }
            while (index.Count <= key)
            {
                index.Add(new List<TrackObject>());
            }
            index[key].Add(place);
        }
    }

    /// <summary>Asks the power-up controller whether <paramref name="obj"/> may appear now; if not, it goes back to the pool.</summary>
    public bool checkPowerUpSpawning(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var record = obj.GetComponent<TrackObject>();
        powerUpTypes? type = record != null ? TrackObjectKinds.ForType(record.objectType).powerup?.powerUpType : null;
        if (type is { } p)
        {
            var controller = PowerupControllerOrNull();
            if (controller != null)
            {
                controller.peakPowerUp(p);
                if (controller.isPowerUpCanSpawn(p))
                {
                    return true;
                }
            }
        }
        returnToPool(obj);
        return false;
    }

    /// <summary>Stops a placed object through its kind (type and group) and hands it back to the pool.</summary>
    public void recycleObject(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var record = obj.GetComponent<TrackObject>();
        if (record != null)
        {
            TrackObjectKinds.ForType(record.objectType).kind?.deactivate(obj);
            TrackObjectKinds.ForGroup(record.objectGroup)?.deactivate(obj);
        }
        returnToPool(obj);
    }

    /// <summary>Hands a track object back: not in use, under the objects root, at the park position, switched off.</summary>
    public void returnToPool(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var record = obj.GetComponent<TrackObject>();
        if (record != null)
        {
            record.positioned = false;
        }
        obj.transform.SetParent(trackObjectsRoot?.transform, true);
        obj.transform.position = rootPos;
        obj.SetActive(false);
    }

    private PowerupController? PowerupControllerOrNull()
    {
        var globals = GameGlobals.InstanceOrNull;
        var controller = globals != null && globals.isAlive && globals.powerupController != null && globals.powerupController.isAlive
            ? globals.powerupController
            : GetComponent<PowerupController>();
        if (controller == null && !_warnedNoPowerupController)
        {
            _warnedNoPowerupController = true;
            Debug.LogWarning("TrackGenerator: no power-up controller; power-ups and pickables are not placed.");
        }
        return controller;
    }
}
