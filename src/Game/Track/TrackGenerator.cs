using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Lays the endless track. At creation every piece and track-object template of the level variant is
/// copied into pools, parked at <see cref="rootPos"/> and switched off. Every physics step the track is
/// extended to <see cref="trackRenderDistance"/> ahead of the player from free pooled pieces, each
/// populated with pooled objects at its place holders, and pieces the player has left more than 50
/// units behind are recycled. During a run nothing is created or destroyed except the fallback copies
/// of <see cref="fixTrack"/>, the pieces of test mode and injected pieces.
/// </summary>
public sealed class TrackGenerator : Component
{
    /// <summary>How far behind a piece's end the player must be before the piece is recycled (strictly more).</summary>
    public const float RecycleMargin = 50f;

    public List<GameObject?> startTracks = new();
    public List<GameObject?> tracks = new();
    public List<GameObject?> trackObjects = new();
    public List<GameObject?> trackInjections = new();
    public GameObject? tutorialTrack;
    public GameObject? tutorialTrackInstance;
    public List<GameObject> startTrackPool = new();
    public List<GameObject> trackPool = new();
    public List<GameObject> injectedTrackPool = new();
    public List<GameObject> trackObjectPool = new();
    public bool startTrackPlaced;
    public bool tutorialTrackPlaced;
    public float trackCurrentZ;
    public float trackRenderDistance = 300f;
    public GameObject? fixTrack;
    public GameObject? testTrack;
    public GameObject? player;
    public GameObject? tracksRoot;
    public GameObject? trackObjectsRoot;
    public DesGO? Desgo;
    public DesGO? DesgoA;
    public Vector3 rootPos = new(0f, 0f, -5000f);
    public bool testMode;
    public List<GameObject?> startTracksA = new();
    public List<GameObject?> tracksA = new();
    public List<GameObject?> trackObjectsA = new();
    public List<GameObject?> startTracksB = new();
    public List<GameObject?> tracksB = new();
    public List<GameObject?> trackObjectsB = new();
    public List<GameObject?> startTracksC = new();
    public List<GameObject?> tracksC = new();
    public List<GameObject?> trackObjectsC = new();
    public List<GameObject?> startTracksD = new();
    public List<GameObject?> tracksD = new();
    public List<GameObject?> trackObjectsD = new();
    public bool testSwitch;

    // working lists reused by every pick, so laying a piece allocates nothing
    private readonly List<GameObject> _trackCandidates = new();
    private readonly List<GameObject> _objectCandidates = new();
    private readonly List<GameObject> _placedObjects = new();
    private readonly List<GameObject> _recycledInjected = new();
    private bool _warnedNoPowerupController;
    private bool _warnedBadPiece;
    private readonly List<GameObject> _retiredPieces = new();

    /// <summary>Copies of <see cref="fixTrack"/> made because no pooled piece qualified (never recycled).</summary>
    public int fallbackCopiesMade { get; private set; }

    /// <summary>Whether creation has run (the template lists were read then).</summary>
    internal bool created { get; private set; }

    protected override void Awake()
    {
        created = true;
        Prefs.tutorial.Set(1);
        FindSceneObjects();
        StartTrack();
        Reset();
    }

    /// <summary>Runs creation again after the template lists were filled late.</summary>
    internal void Recreate()
    {
        FindSceneObjects();
        StartTrack();
        Reset();
    }

    private void FindSceneObjects()
    {
        player = GameObject.Find("Player");
        tracksRoot = GameObject.Find("TracksRoot");
        trackObjectsRoot = GameObject.Find("TrackObjectsRoot");
        Desgo = tracksRoot?.GetComponent<DesGO>();
        DesgoA = trackObjectsRoot?.GetComponent<DesGO>();
        if (tracksRoot == null)
        {
            Debug.LogWarning("TrackGenerator: no object \"TracksRoot\"; pieces are laid at the scene root.");
        }
        if (trackObjectsRoot == null)
        {
            Debug.LogWarning("TrackGenerator: no object \"TrackObjectsRoot\"; track objects are parked at the scene root.");
        }
    }

    protected override void FixedUpdate() => GenerateTracks();

    // ---- pools ----------------------------------------------------------------------------------

    /// <summary>Builds the pools from the default lists (the tutorial piece too while the tutorial is not done).</summary>
    public void StartTrack()
    {
        if (Prefs.tutorial.IsSet)
        {
            ClearPools();
        }
        else if (tutorialTrack != null)
        {
            tutorialTrackInstance = Instantiate(tutorialTrack);
            ParkPiece(tutorialTrackInstance);
            disposeEditorTrackItems(tutorialTrackInstance);
        }
        BuildPools(startTracks, tracks, trackObjects);
    }

    public void StartTrackA() => StartVariant(startTracksA, tracksA, trackObjectsA);

    public void StartTrackB() => StartVariant(startTracksB, tracksB, trackObjectsB);

    public void StartTrackC() => StartVariant(startTracksC, tracksC, trackObjectsC);

    public void StartTrackD() => StartVariant(startTracksD, tracksD, trackObjectsD);

    private void StartVariant(List<GameObject?> starts, List<GameObject?> regular, List<GameObject?> objects)
    {
        RetireLaidPieces();
        ClearPools();
        BuildPools(starts, regular, objects);
        if (tracksRoot != null)
        {
            // back under the root (after its clearing), so that everything reading the laid track still sees them
            foreach (var piece in _retiredPieces)
            {
                piece.transform.SetParent(tracksRoot.transform, true);
            }
        }
    }

    /// <summary>Forgets the pools and destroys every copy under the two roots (at the end of the frame).</summary>
    private void ClearPools()
    {
        startTrackPool.Clear();
        trackPool.Clear();
        trackObjectPool.Clear();
        Desgo?.DestroyFun();
        DesgoA?.DestroyFun();
    }

    private void BuildPools(List<GameObject?> starts, List<GameObject?> regular, List<GameObject?> objects)
    {
        foreach (var template in starts)
        {
            if (template != null)
            {
                startTrackPool.Add(CopyPiece(template));
            }
        }
        foreach (var template in regular)
        {
            if (template != null)
            {
                trackPool.Add(CopyPiece(template));
            }
        }
        foreach (var template in objects)
        {
            var record = template?.GetComponent<TrackObject>();
            if (template == null || record == null)
            {
                continue;
            }
            var n = getMaxCountPerTrackObject(record);
            for (var i = 0; i < n; i++)
            {
                var copy = Instantiate(template, trackObjectsRoot?.transform);
                copy.transform.position = rootPos;
                copy.GetComponent<TrackObject>()!.placeHolder = false;
                copy.SetActive(false);
                trackObjectPool.Add(copy);
            }
        }
    }

    private GameObject CopyPiece(GameObject template)
    {
        var copy = Instantiate(template);
        ParkPiece(copy);
        disposeEditorTrackItems(copy);
        return copy;
    }

    private void ParkPiece(GameObject piece)
    {
        piece.transform.SetParent(tracksRoot?.transform, false);
        piece.transform.position = rootPos;
        piece.SetActive(false);
    }

    /// <summary>Destroys the designer previews of a copy: every child of every place holder under "trackObjects".</summary>
    public void disposeEditorTrackItems(GameObject piece)
    {
        var root = piece.transform.Find("trackObjects");
        if (root == null)
        {
            return;
        }
        for (var i = 0; i < root.childCount; i++)
        {
            var holder = root.GetChild(i);
            for (var j = holder.childCount - 1; j >= 0; j--)
            {
                DestroyImmediate(holder.GetChild(j).gameObject);
            }
        }
    }

    /// <summary>Copies per track-object template, by its type; 0 for <c>None</c> and anything outside 1 to 44.</summary>
    public int getMaxCountPerTrackObject(TrackObject trackObject)
    {
        ArgumentNullException.ThrowIfNull(trackObject);
        return trackObject.objectType switch
        {
            TrackObject.ObjectType.PointsSingle => 50,
            TrackObject.ObjectType.PointsLine => 15,
            TrackObject.ObjectType.PointsCurve => 1,
            TrackObject.ObjectType.PointsMovingLine => 50,
            TrackObject.ObjectType.PowerupVacuum => 10,
            TrackObject.ObjectType.PowerupBomb => 10,
            TrackObject.ObjectType.PickableLetter => 10,
            TrackObject.ObjectType.PickableFruit => 10,
            TrackObject.ObjectType.BarrierUp => 4,
            TrackObject.ObjectType.BarrierDown => 4,
            TrackObject.ObjectType.BarrierUpDown => 4,
            TrackObject.ObjectType.StaticCroco => 2,
            TrackObject.ObjectType.StaticMonke => 40,
            TrackObject.ObjectType.StaticParwet => 0,
            TrackObject.ObjectType.TunnelCenter => 10,
            TrackObject.ObjectType.TunnelRight => 10,
            TrackObject.ObjectType.TunnelLeft => 10,
            TrackObject.ObjectType.Tunnel2Path => 10,
            TrackObject.ObjectType.Ramp => 20,
            TrackObject.ObjectType.BaleYellow1 => 20,
            TrackObject.ObjectType.BaleYellow3 => 20,
            TrackObject.ObjectType.BaleYellow5 => 20,
            TrackObject.ObjectType.BaleGreen1 => 3,
            TrackObject.ObjectType.BaleGreen3 => 20,
            TrackObject.ObjectType.BaleGreen5 => 20,
            TrackObject.ObjectType.BaleGray1 => 3,
            TrackObject.ObjectType.BaleGray3 => 20,
            TrackObject.ObjectType.BaleGray5 => 20,
            TrackObject.ObjectType.MovingElephant => 2,
            TrackObject.ObjectType.MovingGazelle => 2,
            TrackObject.ObjectType.MovingGireffe => 10,
            TrackObject.ObjectType.MovingHippo => 10,
            TrackObject.ObjectType.MovingLion => 10,
            TrackObject.ObjectType.MovingRhino => 2,
            TrackObject.ObjectType.MovingTiger => 10,
            TrackObject.ObjectType.MovingZebra => 10,
            TrackObject.ObjectType.TrailYellow3 => 5,
            TrackObject.ObjectType.TrailGreen3 => 5,
            TrackObject.ObjectType.TrailGray3 => 5,
            TrackObject.ObjectType.TrailYellow5 => 5,
            TrackObject.ObjectType.TrailGreen5 => 5,
            TrackObject.ObjectType.TrailGray5 => 5,
            TrackObject.ObjectType.StaticGruba => 1,
            TrackObject.ObjectType.StaticWaba => 1,
            _ => 0,
        };
    }

    // ---- laying ---------------------------------------------------------------------------------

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

    /// <summary>
    /// A switch of the track set during a run keeps the pieces laid so far (the runner is on one of
    /// them): they are out of the root while it is cleared, leave the pools, and are destroyed once
    /// behind the runner, or at the next reset. Outside a run nothing is kept.
    /// </summary>
    private void RetireLaidPieces()
    {
        if (tracksRoot == null || GameGlobals.InstanceOrNull?.isInGamePlay() != true)
        {
            return; // outside a run the switch clears the laid track too
        }
        var root = tracksRoot.transform;
        for (var i = root.childCount - 1; i >= 0; i--)
        {
            var piece = root.GetChild(i).gameObject;
            if (piece.activeSelf && piece.transform.position.z > rootPos.z + 1f)
            {
                piece.transform.SetParent(null, true);
                if (!_retiredPieces.Contains(piece))
                {
                    _retiredPieces.Add(piece);
                }
            }
        }
    }

    private void DestroyRetiredPieces()
    {
        foreach (var piece in _retiredPieces)
        {
            Destroy(piece);
        }
        _retiredPieces.Clear();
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
            var record = obj.GetComponent<TrackObject>()!;
            record.positioned = false;
            switch (record.objectType)
            {
                case TrackObject.ObjectType.PointsLine:
                    obj.GetComponent<CoinLine>()?.doDeactive();
                    break;
                case TrackObject.ObjectType.PointsCurve:
                    obj.GetComponent<CoinCurve>()?.doDeactive();
                    break;
                case TrackObject.ObjectType.PointsMovingLine:
                    var line = obj.transform.Find("movingMesh")?.gameObject.GetComponent<CoinLine>();
                    if (line != null)
                    {
                        line.doDeactive();
                        DestroyImmediate(line);
                    }
                    obj.GetComponent<MovingCoin>()?.doDeactive();
                    break;
            }
            switch (record.objectGroup)
            {
                case TrackObject.ObjectGroup.CharacterObstacles:
                    obj.GetComponent<CharacterObstacle>()?.doDeactive();
                    break;
                case TrackObject.ObjectGroup.MovingObstaclesSingle:
                case TrackObject.ObjectGroup.MovingObstaclesTrail3:
                case TrackObject.ObjectGroup.MovingObstaclesTrail5:
                    obj.GetComponent<MovingObstacle>()?.doDeactive();
                    break;
            }
            obj.transform.SetParent(trackObjectsRoot?.transform, true);
            obj.transform.position = rootPos;
            obj.SetActive(false);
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

    // ---- population -----------------------------------------------------------------------------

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
                switch (ph.objectGroup)
                {
                    case TrackObject.ObjectGroup.CharacterObstacles:
                        var phEnemy = child.GetComponent<CharacterObstacle>();
                        var enemy = chosen.GetComponent<CharacterObstacle>();
                        if (phEnemy != null && enemy != null)
                        {
                            enemy.lastWarrior = phEnemy.lastWarrior;
                            enemy.singleWarrior = phEnemy.singleWarrior;
                            enemy.doActive();
                        }
                        break;
                    case TrackObject.ObjectGroup.MovingObstaclesSingle:
                    case TrackObject.ObjectGroup.MovingObstaclesTrail3:
                    case TrackObject.ObjectGroup.MovingObstaclesTrail5:
                        var phMover = child.GetComponent<MovingObstacle>();
                        var mover = chosen.GetComponent<MovingObstacle>();
                        if (phMover != null && mover != null)
                        {
                            mover.trainCount = phMover.trainCount;
                            mover.speed = phMover.speed;
                            mover.doActive();
                        }
                        break;
                }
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
                switch (ph.objectType)
                {
                    case TrackObject.ObjectType.PointsLine:
                        var phLine = child.GetComponent<CoinLine>();
                        var line = chosen.GetComponent<CoinLine>();
                        if (phLine != null && line != null)
                        {
                            CopyLine(phLine, line);
                            line.doActive();
                        }
                        break;
                    case TrackObject.ObjectType.PointsCurve:
                        var phCurve = child.GetComponent<CoinCurve>();
                        var curve = chosen.GetComponent<CoinCurve>();
                        if (phCurve != null && curve != null)
                        {
                            curve.offsetObject = phCurve.offsetObject;
                            curve.doActive();
                        }
                        break;
                    case TrackObject.ObjectType.PointsMovingLine:
                        var phMoving = child.GetComponent<MovingCoin>();
                        var moving = chosen.GetComponent<MovingCoin>();
                        if (phMoving != null && moving != null)
                        {
                            moving.speed = phMoving.speed;
                        }
                        var added = chosen.transform.Find("movingMesh")?.gameObject.AddComponent<CoinLine>();
                        var phMovingLine = child.GetComponent<CoinLine>();
                        if (phMovingLine != null && added != null)
                        {
                            CopyLine(phMovingLine, added);
                            added.doActive();
                        }
                        moving?.doActive();
                        break;
                }
            }
        }
    }

    private static void CopyLine(CoinLine from, CoinLine to)
    {
        to.length = from.length;
        to.coinSpacing = from.coinSpacing;
        to.coinLineRefraction = from.coinLineRefraction;
    }

    /// <summary>Puts a chosen object down at a place holder: beside it under "trackObjects", at its world position.</summary>
    private static void PutDown(GameObject chosen, GameObject placeHolder)
    {
        chosen.transform.SetParent(placeHolder.transform.parent, true);
        chosen.transform.position = placeHolder.transform.position;
    }

    /// <summary>Takes a random free pooled object of this type (activated and marked in use), or null.</summary>
    public GameObject? getRandomTrackObjectByType(TrackObject.ObjectType objectType)
    {
        var candidates = _objectCandidates;
        candidates.Clear();
        foreach (var obj in trackObjectPool)
        {
            var record = obj.GetComponent<TrackObject>();
            if (record != null && !record.positioned && record.objectType == objectType)
            {
                candidates.Add(obj);
            }
        }
        return TakeCandidate(candidates);
    }

    /// <summary>Takes a random free pooled object of this group (activated and marked in use), or null.</summary>
    public GameObject? getRandomTrackObjectByGroup(TrackObject.ObjectGroup objectGroup)
    {
        var candidates = _objectCandidates;
        candidates.Clear();
        foreach (var obj in trackObjectPool)
        {
            var record = obj.GetComponent<TrackObject>();
            if (record != null && !record.positioned && record.objectGroup == objectGroup)
            {
                candidates.Add(obj);
            }
        }
        return TakeCandidate(candidates);
    }

    private static GameObject? TakeCandidate(List<GameObject> candidates)
    {
        if (candidates.Count == 0)
        {
            return null;
        }
        var chosen = candidates[Engine.Random.Range(0, candidates.Count)];
        candidates.Clear();
        chosen.GetComponent<TrackObject>()!.positioned = true;
        chosen.SetActive(true);
        return chosen;
    }

    /// <summary>Asks the power-up controller whether <paramref name="obj"/> may appear now; if not, it goes back to the pool.</summary>
    public bool checkPowerUpSpawning(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var record = obj.GetComponent<TrackObject>();
        powerUpTypes? type = record?.objectType switch
        {
            TrackObject.ObjectType.PowerupVacuum => powerUpTypes.Vacuum,
            TrackObject.ObjectType.PowerupBomb => powerUpTypes.Bomb,
            TrackObject.ObjectType.PickableLetter => powerUpTypes.Letter,
            TrackObject.ObjectType.PickableFruit => powerUpTypes.Fruit,
            _ => null,
        };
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
