using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Laying pieces ahead of the player and recycling those left behind.</summary>
public sealed partial class TrackGenerator
{
    /// <summary>Recycles what lies behind, then lays pieces until the track reaches the horizon.</summary>
    public void GenerateTracks()
    {
        if (player == null || !player.isAlive)
        {
            player = GameObject.Find("Player");
            if (player == null)
            {
                return;
            }
        }
        var horizon = player.transform.position.z + trackRenderDistance;
        if (trackCurrentZ < horizon)
        {
            clearTracksAndObjectsBehind();
        }
        while (trackCurrentZ < horizon)
        {
            var piece = testMode ? getTestTrack() : getRandomTrack();
            var track = piece?.GetComponent<Track>();
            if (piece == null || track == null || !(track.zSize > 0f))
            {
                // a piece that cannot advance the track would stall this loop for ever
                if (!_warnedBadPiece)
                {
                    _warnedBadPiece = true;
                    Debug.LogError($"TrackGenerator: cannot lay '{piece?.name ?? "nothing"}': a piece needs a Track with a positive zSize.");
                }
                return;
            }
            populateTrack(piece);
            piece.transform.position = new Vector3(0f, 0f, trackCurrentZ);
            trackCurrentZ += track.zSize;
        }
    }

    /// <summary>Picks the next piece: the tutorial piece, a start piece, or a free regular piece whose window holds the player's z.</summary>
    public GameObject? getRandomTrack()
    {
        var z = MathF.Max(player != null ? player.transform.position.z : 0f, 0f);
        var candidates = _trackCandidates;
        candidates.Clear();
        if (!tutorialTrackPlaced)
        {
            if (tutorialTrackInstance != null && tutorialTrackInstance.isAlive)
            {
                tutorialTrackPlaced = true;
                candidates.Add(tutorialTrackInstance);
            }
        }
        else if (!startTrackPlaced)
        {
            startTrackPlaced = true;
            candidates.AddRange(startTrackPool);
        }
        else
        {
            var added = 0;
            foreach (var piece in trackPool)
            {
                var t = piece.GetComponent<Track>();
                if (t == null || t.positioned)
                {
                    continue;
                }
                if (t.CanSpawnAtEveryWhere)
                {
                    candidates.Add(piece);
                }
                else if (!t.CanSpawnAtMaximum && t.spawnStartPos <= z && z < t.spawnEndPos)
                {
                    candidates.Add(piece);
                    added++;
                }
                if (added == 0 && t.CanSpawnAtMaximum)
                {
                    candidates.Add(piece);
                }
            }
        }

        if (candidates.Count == 0)
        {
            if (fixTrack == null)
            {
                return null;
            }
            var fallback = Instantiate(fixTrack, Vector3.zero, Quaternion.identity);
            fallback.transform.SetParent(tracksRoot?.transform, true);
            fallbackCopiesMade++;
            return fallback;
        }
        var chosen = candidates[Engine.Random.Range(0, candidates.Count)];
        candidates.Clear();
        var track = chosen.GetComponent<Track>();
        if (track != null)
        {
            track.positioned = true;
        }
        chosen.SetActive(true);
        return chosen;
    }

    /// <summary>Test mode: a new copy of the piece under test or of the fixed piece, alternately.</summary>
    public GameObject? getTestTrack()
    {
        var template = testSwitch ? testTrack : fixTrack;
        if (template == null)
        {
            return null;
        }
        var copy = Instantiate(template);
        copy.transform.SetParent(tracksRoot?.transform, false);
        copy.transform.position = rootPos;
        var track = copy.GetComponent<Track>();
        if (track != null)
        {
            track.positioned = true;
        }
        copy.SetActive(true);
        trackPool.Add(copy);
        disposeEditorTrackItems(copy);
        testSwitch = !testSwitch;
        return copy;
    }

    /// <summary>Switches the piece's decorations on and puts objects on its place holders, if it has "trackObjects".</summary>
    public void populateTrack(GameObject piece)
    {
        var root = piece.transform.Find("trackObjects");
        if (root == null)
        {
            return;
        }
        var track = piece.GetComponent<Track>();
        if (track != null)
        {
            DecorAnimation.activeTrackDecors(track.ID, true);
        }
        populateTrackObjects(root.gameObject);
    }

    /// <summary>
    /// Lays an extra copy of the injection template with this <paramref name="ID"/> at
    /// <paramref name="spawnPosition"/> (relative to "TracksRoot"), beside the regular sequence. It is
    /// populated and recycled like a piece once the player has passed it, and destroyed then if its
    /// template is marked <see cref="Track.injectedTrack"/>.
    /// </summary>
    public void injectTrack(string ID, Vector3 spawnPosition)
    {
        if (trackInjections == null)
        {
            return;
        }
        GameObject? template = null;
        foreach (var candidate in trackInjections)
        {
            var t = candidate?.GetComponent<Track>();
            if (t != null && string.Equals(t.ID, ID, StringComparison.Ordinal))
            {
                template = candidate;
            }
        }
        if (template == null)
        {
            return;
        }
        var copy = Instantiate(template, rootPos, Quaternion.identity);
        copy.transform.SetParent(tracksRoot?.transform, true);
        copy.transform.localPosition = spawnPosition;
        var root = copy.transform.Find("trackObjects");
        if (root == null)
        {
            return;
        }
        populateTrackObjects(root.gameObject);
        var track = copy.GetComponent<Track>();
        if (track != null)
        {
            track.positioned = true;
        }
        injectedTrackPool.Add(copy);
    }

    // ---- recycling ------------------------------------------------------------------------------

    /// <summary>Recycles the tutorial piece and every pooled piece the player has left more than 50 units behind.</summary>
    public void clearTracksAndObjectsBehind()
    {
        if (player == null)
        {
            return;
        }
        var pz = player.transform.position.z;
        if (tutorialTrackInstance != null && tutorialTrackInstance.isAlive)
        {
            var tutorial = tutorialTrackInstance.GetComponent<Track>();
            if (tutorial != null && pz > tutorialTrackInstance.transform.position.z + tutorial.zSize + RecycleMargin)
            {
                disposeTrackAndTrackObjects(tutorial, true);
            }
        }
        disposeTrackPoolBehind(startTrackPool);
        disposeTrackPoolBehind(trackPool);
        disposeTrackPoolBehind(injectedTrackPool);
        for (var i = _retiredPieces.Count - 1; i >= 0; i--)
        {
            var piece = _retiredPieces[i];
            var t = piece.isAlive ? piece.GetComponent<Track>() : null;
            if (t == null || pz > piece.transform.position.z + t.zSize + RecycleMargin)
            {
                Destroy(piece);
                _retiredPieces.RemoveAt(i);
            }
        }
    }

    /// <summary>Recycles the pieces of one pool that are in use and lie behind the player; injected ones are then destroyed.</summary>
    public void disposeTrackPoolBehind(List<GameObject> pool)
    {
        if (player == null)
        {
            return;
        }
        var pz = player.transform.position.z;
        var injected = ReferenceEquals(pool, injectedTrackPool);
        _recycledInjected.Clear();
        for (var i = 0; i < pool.Count; i++)
        {
            var piece = pool[i];
            var track = piece.isAlive ? piece.GetComponent<Track>() : null;
            if (track == null || !track.positioned)
            {
                continue;
            }
            if (pz > piece.transform.position.z + track.zSize + RecycleMargin)
            {
                disposeTrackAndTrackObjects(track, true);
                if (injected && track.injectedTrack)
                {
                    _recycledInjected.Add(piece);
                }
            }
        }
        if (injected)
        {
            foreach (var piece in _recycledInjected)
            {
                pool.Remove(piece);
                Destroy(piece);
            }
            _recycledInjected.Clear();
            // copies destroyed with their root when the pools were rebuilt leave no dead entries behind
            pool.RemoveAll(p => !p.isAlive);
        }
    }

    /// <summary>Recycles one piece: decorations off, parked and switched off, its objects handed back to the pool.</summary>
    public void disposeTrackAndTrackObjects(Track track, bool disposeTrackGeometry)
    {
        ArgumentNullException.ThrowIfNull(track);
        DecorAnimation.activeTrackDecors(track.ID, false);
        if (disposeTrackGeometry)
        {
            track.positioned = false;
            track.transform.position = rootPos;
            track.gameObject.SetActive(false);
        }
        var root = track.transform.Find("trackObjects");
        if (root == null)
        {
            return;
        }
        var placed = _placedObjects;
        placed.Clear();
        for (var i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i).gameObject;
            var record = child.GetComponent<TrackObject>();
            if (record != null && !record.placeHolder)
            {
                placed.Add(child);
            }
        }
        foreach (var obj in placed)
        {
            recycleObject(obj);
        }
        placed.Clear();
    }

    /// <summary>Restarts laying from z = 0 with a start piece; every pooled piece is recycled first.</summary>
    public void Reset()
    {
        startTrackPlaced = false;
        tutorialTrackPlaced = Prefs.tutorial.IsSet;
        trackCurrentZ = 0f;
        DestroyRetiredPieces();
        disposeAllTracks();
    }

    /// <summary>Recycles the tutorial piece and every start and regular piece, in use or not (injected ones stay).</summary>
    public void disposeAllTracks()
    {
        var tutorial = tutorialTrackInstance != null && tutorialTrackInstance.isAlive ? tutorialTrackInstance.GetComponent<Track>() : null;
        if (tutorial != null)
        {
            disposeTrackAndTrackObjects(tutorial, true);
        }
        foreach (var piece in startTrackPool)
        {
            var t = piece.isAlive ? piece.GetComponent<Track>() : null;
            if (t != null)
            {
                disposeTrackAndTrackObjects(t, true);
            }
        }
        foreach (var piece in trackPool)
        {
            var t = piece.isAlive ? piece.GetComponent<Track>() : null;
            if (t != null)
            {
                disposeTrackAndTrackObjects(t, true);
            }
        }
    }

    /// <summary>The pieces under "TracksRoot" that are switched on, in child order.</summary>
    public List<GameObject> getActiveTracks()
    {
        var list = new List<GameObject>();
        if (tracksRoot == null)
        {
            return list;
        }
        for (var i = 0; i < tracksRoot.transform.childCount; i++)
        {
            var child = tracksRoot.transform.GetChild(i).gameObject;
            if (child.activeInHierarchy)
            {
                list.Add(child);
            }
        }
        return list;
    }

    public bool isInCurrentSelectedTracks(GameObject piece)
    {
        _ = piece;
        return false;
    }

    /// <summary>Deletes every saved preference.</summary>
    public void PlayerDataDel()
    {
        Prefs.DeleteAll();
        Prefs.SaveNow(); // a player who asked for his data to go finds it gone after a crash too
    }
}
