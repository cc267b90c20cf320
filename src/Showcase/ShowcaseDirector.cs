/*
 * Carries a showcase scene from the opening screen to a still picture, one stage at a time in
 * Update: press play, note the start of the run, lay the subject 0.6 s later, wait for Ready, then
 * stop time. The three time fields record the stage reached; each is negative until its stage
 * comes and is then set once. SetUp empties the road and calls Place for what the mode shows, and
 * Ready watches the subject or the powerups that SetUp left running.
 */
using SavannaSprint.Engine;
using SavannaSprint.Game;
using Type = SavannaSprint.Game.TrackObject.ObjectType;

namespace SavannaSprint.Showcase;

/// <summary>Drives one <see cref="PickupsShowcase"/> scene: play, set the scene up, freeze at the moment.</summary>
public sealed class ShowcaseDirector : Component
{
    public PickupsShowcase.Mode mode;

    private float _runStart = -1f;
    private float _setUpAt = -1f;
    private float _freezeAt = -1f;
    /// <summary>
    /// Measured by Ready in the Herd and Taunt modes only; when Place returns null, Ready stays
    /// false and time is not stopped.
    /// </summary>
    private GameObject? _subject;

    protected override void Update()
    {
        var globals = GameGlobals.InstanceOrNull;
        // A zero time scale includes the director's own freeze, so no stage runs again once the
        // picture stands.
        if (globals == null || Time.timeScale == 0f)
        {
            return;
        }
        if (!globals.isInGamePlay())
        {
            if (globals.currentGameState == GameGlobals.OnOpeningScene)
            {
                foreach (var b in GameObject.FindObjectsOfType<Button>())
                {
                    if (b.gameObject.name == "PlayButton")
                    {
                        b.Click();
                    }
                }
            }
            return;
        }
        // Unscaled, so the delays below are real seconds whatever the time scale.
        var now = Time.unscaledTime;
        if (_runStart < 0f)
        {
            _runStart = now;
            return;
        }
        if (_setUpAt < 0f && now - _runStart > 0.6f)
        {
            _setUpAt = now;
            SetUp(globals);
            return;
        }
        if (_setUpAt < 0f)
        {
            return;
        }
        if (_freezeAt < 0f && Ready(globals, now))
        {
            // Ready at 12.0 s gives a freeze on the first frame from 12.4 s for Vacuum, or from
            // 12.1 s otherwise.
            _freezeAt = now + (mode == PickupsShowcase.Mode.Vacuum ? 0.4f : 0.1f);
        }
        if (_freezeAt > 0f && now >= _freezeAt)
        {
            Time.timeScale = 0f;
        }
    }

    private void SetUp(GameGlobals globals)
    {
        var pz = globals.player!.transform.position.z;
        var powerups = globals.powerupController!;
        // Has to precede the placing: new objects go under the same holders and would be recycled
        // too.
        ClearRoad(globals.trackGenerator!);
        switch (mode)
        {
            case PickupsShowcase.Mode.Herd:
                _subject = Place(globals, Type.TrailGreen5, TrackKit.LaneLeft, pz + 150f);
                Place(globals, Type.MovingLion, TrackKit.LaneRight, pz + 160f);
                break;
            case PickupsShowcase.Mode.Taunt:
                _subject = Place(globals, Type.StaticWaba, TrackKit.LaneCentre, pz + 80f);
                break;
            case PickupsShowcase.Mode.Vacuum:
                powerups.doVacuumCollected();
                for (var i = 0; i < 6; i++)
                {
                    // The left row lies 22, 29 and so on to 57 ahead, the right row 26 to 61, so
                    // the two alternate.
                    Place(globals, Type.PointsSingle, TrackKit.LaneLeft, pz + 22f + i * 7f);
                    Place(globals, Type.PointsSingle, TrackKit.LaneRight, pz + 26f + i * 7f);
                }
                break;
            case PickupsShowcase.Mode.Letters:
                powerups.doLetterCollected();
                powerups.doLetterCollected();
                Place(globals, Type.PickableLetter, TrackKit.LaneCentre, pz + 66f);
                Place(globals, Type.PickableFruit, TrackKit.LaneRight, pz + 44f);
                break;
        }
    }

    private bool Ready(GameGlobals globals, float now)
    {
        var pz = globals.player!.transform.position.z;
        // Herd measures to the child movingMesh, whose position can differ from the root's. Taunt
        // needs the trigger as well as the distance, and Letters takes the last arm, which goes by
        // time alone.
        return mode switch
        {
            PickupsShowcase.Mode.Herd => _subject != null && _subject.transform.Find("movingMesh")!.position.z - pz < 26f,
            PickupsShowcase.Mode.Taunt => _subject != null && _subject.GetComponent<CharacterObstacle>()!.tooCloseTrig && _subject.transform.position.z - pz < 30f,
            PickupsShowcase.Mode.Vacuum => globals.powerupController!.pullsRunning >= 4,
            _ => now - _setUpAt > 0.9f,
        };
    }

    /// <summary>Every object laid so far goes back to its pool: only what the scene puts down stands on the road.</summary>
    private static void ClearRoad(TrackGenerator generator)
    {
        foreach (var piece in generator.getActiveTracks())
        {
            var objects = piece.transform.Find("trackObjects");
            // Runs backwards so that a child leaving the holder does not shift those still to
            // visit; a piece without the holder starts at -1 and is skipped.
            for (var i = objects != null ? objects.childCount - 1 : -1; i >= 0; i--)
            {
                var child = objects!.GetChild(i).gameObject;
                var record = child.GetComponent<TrackObject>();
                if (record != null && !record.placeHolder)
                {
                    generator.recycleObject(child);
                }
            }
        }
    }

    /// <summary>A pooled object on the first laid piece, started as the population starts it.</summary>
    private static GameObject? Place(GameGlobals globals, Type type, float x, float z)
    {
        var generator = globals.trackGenerator!;
        var obj = generator.getRandomTrackObjectByType(type);
        if (obj == null)
        {
            return null;
        }
        // on the laid piece under that spot, so that it goes with the piece when the runner has passed
        Transform? holder = null;
        foreach (var piece in generator.getActiveTracks())
        {
            var objects = piece.transform.Find("trackObjects");
            var track = piece.GetComponent<Track>();
            // Takes the first usable piece, then moves on to later ones starting at or before z.
            // With pieces at 0, 60 and 120, a z of 80 ends on the one at 60.
            if (objects != null && track != null && (holder == null || piece.transform.position.z <= z))
            {
                holder = objects;
            }
        }
        if (holder != null)
        {
            obj.transform.SetParent(holder, true);
        }
        // A world position, so the holder's own offset does not matter; it is set before doActive
        // so that obstacles start from their final spot.
        obj.transform.position = new Vector3(x, 0f, z);
        obj.GetComponent<MovingObstacle>()?.doActive();
        obj.GetComponent<CharacterObstacle>()?.doActive();
        return obj;
    }
}
