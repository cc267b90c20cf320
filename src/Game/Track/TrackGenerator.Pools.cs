using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The pools: every template copied once when the scene loads, parked and switched off.</summary>
public sealed partial class TrackGenerator
{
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

    /// <summary>Forgets the pools and destroys every copy under the two roots (at the end of the frame).</summary>
    private void ClearPools()
    {
        startTrackPool.Clear();
        trackPool.Clear();
        trackObjectPool.Clear();
        _poolVersion++;
        Desgo?.DestroyFun();
        DesgoA?.DestroyFun();
    }

    private void BuildPools(List<GameObject?> starts, List<GameObject?> regular, List<GameObject?> objects)
    {
        _poolVersion++;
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
        BuildPoolIndex(); // with the pools, not at the first pick of a run
        ReserveForLaying();
    }

    /// <summary>
    /// Sizes what laying and recycling fill to what the pools can ask of them, so that a run grows
    /// nothing: the pick of a piece, each piece's objects (a place holder's object goes beside it),
    /// the coins of every line (as many as its longest place holder asks for) and of the curve (up
    /// to every pooled coin), and the lists of running objects.
    /// </summary>
    private void ReserveForLaying()
    {
        _trackCandidates.EnsureCapacity(startTrackPool.Count + trackPool.Count + 1);
        var lineCoins = 0;
        var holders = 0;
        void Piece(GameObject? piece)
        {
            var root = piece?.transform.Find("trackObjects");
            if (root == null)
            {
                return;
            }
            holders = Math.Max(holders, root.childCount);
            root.ReserveChildren(2 * root.childCount);
            for (var i = 0; i < root.childCount; i++)
            {
                if (root.GetChild(i).gameObject.GetComponent<CoinLine>() is { } line)
                {
                    lineCoins = Math.Max(lineCoins, CoinGroup.StepCount(line.length, line.coinSpacing) + 1);
                }
            }
        }
        foreach (var piece in startTrackPool)
        {
            Piece(piece);
        }
        foreach (var piece in trackPool)
        {
            Piece(piece);
        }
        Piece(tutorialTrackInstance);
        if (trackInjections != null)
        {
            foreach (var template in trackInjections)
            {
                Piece(template);
            }
        }
        _placedObjects.EnsureCapacity(holders);
        var allCoins = PoolIndex(_byType, (int)TrackObject.ObjectType.PointsSingle).Count;
        var obstacles = 0;
        var movingCoins = 0;
        foreach (var copy in trackObjectPool)
        {
            var record = copy.GetComponent<TrackObject>();
            if (record == null)
            {
                continue;
            }
            var curve = record.objectType == TrackObject.ObjectType.PointsCurve;
            TrackObjectKinds.ForType(record.objectType).kind?.prepare(copy, curve ? allCoins : lineCoins);
            obstacles += copy.GetComponent<MovingObstacle>() != null ? 1 : 0;
            movingCoins += copy.GetComponent<MovingCoin>() != null ? 1 : 0;
        }
        MovingObstacle.activeMovingObstacles.EnsureCapacity(obstacles);
        MovingCoin.activeCoins.EnsureCapacity(movingCoins);
    }

    private GameObject CopyPiece(GameObject template)
    {
        var copy = Instantiate(template);
        ParkPiece(copy);
        disposeEditorTrackItems(copy);
        PoolAnimators.Bind(copy); // the crowd in its stands finds its bones with the pool, not when the piece is first laid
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
        return TrackObjectKinds.ForType(trackObject.objectType).maxCount;
    }
}
