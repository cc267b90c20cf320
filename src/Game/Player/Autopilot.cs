using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Plays the game through the player's own input: it presses the menu's buttons, reads the track
/// ahead, changes lane away from what blocks its lane, jumps low obstacles, rolls under high ones,
/// steers towards coins, and starts a new run after each game over. For soak runs, benchmarks and
/// the attract mode.
/// </summary>
public sealed partial class Autopilot : Component
{
    private const float LaneHalfWidth = 1.6f;
    private const float LaneChangeCooldown = 0.35f;
    private const float ClickInterval = 0.75f;

    private static readonly float[] LaneX = { Lanes.Left, Lanes.Centre, Lanes.Right };

    /// <summary>The left and right edges of each lane as far as an obstacle can reach into it.</summary>
    private static readonly float[] LaneLow = { LaneX[0] - LaneHalfWidth, LaneX[1] - LaneHalfWidth, LaneX[2] - LaneHalfWidth };
    private static readonly float[] LaneHigh = { LaneX[0] + LaneHalfWidth, LaneX[1] + LaneHalfWidth, LaneX[2] + LaneHalfWidth };

    private readonly List<Collider> _colliders = new(256); // a window of the track ahead holds a few dozen to a hundred or so
    private readonly List<Button> _buttons = new();
    private readonly List<Canvas> _canvases = new();
    private readonly Threat[] _threats = new Threat[3];
    private readonly float[] _coinsAhead = new float[3];
    private float _nextLaneChange;
    private float _nextClick;
    private bool _confirmFocused;
    private Button? _rewardButton;
    private float _distractedUntil;
    private System.Random? _slips;

    /// <summary>
    /// Share of the moments the pilot would act on an obstacle at which it looks away instead for a
    /// moment (0: never). A careless pilot runs into everything the track holds, from every lane.
    /// </summary>
    public float missChance;

    /// <summary>Decisions taken so far, for tests and the summary.</summary>
    public int lanesChanged { get; private set; }
    public int jumps { get; private set; }
    public int rolls { get; private set; }

    /// <summary>Karate taps at fighters ahead in the runner's lane.</summary>
    public int karateTaps { get; private set; }

    /// <summary>Fighters met in the runner's lane (rolled into or kicked).</summary>
    public int fightersMet { get; private set; }

    private float _nextKarate;

    private enum Kind
    {
        None,
        Jump,
        Roll,

        /// <summary>A fighter: roll into it or kick it.</summary>
        Fight,
        Block,
    }

    private struct Threat
    {
        public Kind kind;
        public float distance;
    }

    /// <summary>Adds an autopilot that survives scene loads.</summary>
    public static Autopilot Attach()
    {
        var go = new GameObject("Autopilot");
        DontDestroyOnLoad(go);
        return go.AddComponent<Autopilot>();
    }

    protected override void Update()
    {
        var input = EngineRuntime.Current.input;
        if (_confirmFocused)
        {
            // the second half of a press on a button without a key: confirm the focused button now,
            // a frame after it was chosen, as a tap's release would
            input.TapKey(KeyCode.Return);
            _confirmFocused = false;
            return;
        }
        var globals = GameGlobals.InstanceOrNull;
        if (globals == null || !globals.isAlive)
        {
            return;
        }
        if (globals.isInGamePlay())
        {
            Drive(globals, input);
        }
        else if (globals.currentGameState is "OnOpeningScene" or null)
        {
            // an update prompt freezes the menu: "later" first; a rewarded video on offer is watched before the next run
            PressButton(input, Time.timeScale == 0f ? "LaterButton" : RewardOffered() ? "RewardVideoButton" : "Play");
        }
        else if (globals.currentGameState == "onPauseGame")
        {
            PressButton(input, "Resume");
        }
        else if (globals.currentGameState == LevelScene.FinishState)
        {
            PressButton(input, "NextLevel");
        }
    }

    private void Drive(GameGlobals globals, InputState input)
    {
        var c = globals.controller;
        var generator = globals.trackGenerator;
        if (c == null || generator == null || c.player == null || c.isGameOver)
        {
            return;
        }
        var pz = c.player.transform.position.z;
        var speed = MathF.Max(c.currentLevelSpeed, 5f);
        Scan(generator, pz, speed * 1.4f + 12f);
        if (c.CarMode || ShotControls.ready != null)
        {
            ScanCourse(input, c, pz, speed * 1.4f + 12f);
        }

        var lane = Math.Clamp(c.trackIndexTarget, -1, 1);
        var here = _threats[lane + 1];
        var reaction = speed * 0.32f + 3f;
        if (Time.time < _distractedUntil)
        {
            return;
        }
        if (missChance > 0f && here.kind != Kind.None && here.distance < speed * 0.75f + 6f)
        {
            // a private dice (not the game's random numbers, which lay the track)
            _slips ??= new System.Random(7);
            if (_slips.NextDouble() < missChance)
            {
                _distractedUntil = Time.time + 0.8f;
                return;
            }
        }

        if (here.kind == Kind.Block && here.distance < speed * 0.75f + 6f)
        {
            var best = SafestNeighbour(lane);
            if (best != lane && Time.time >= _nextLaneChange)
            {
                ChangeLane(input, best - lane);
                return;
            }
        }
        if (here.kind == Kind.Jump && here.distance < reaction && !c.isJumping)
        {
            input.TapKey(ActionMap.Primary(GameAction.Jump));
            jumps++;
            return;
        }
        if (here.kind == Kind.Roll && here.distance < reaction + 2f && !c.isRolling && !c.isJumping)
        {
            input.TapKey(ActionMap.Primary(GameAction.Roll));
            rolls++;
            return;
        }
        if (here.kind == Kind.Fight)
        {
            // a fighter in the lane: kick as soon as it is near (inside its zone), roll into it at the last moment
            if (here.distance < 30f && Time.time >= _nextKarate)
            {
                input.TapKey(KarateInput.KarateKey);
                karateTaps++;
                _nextKarate = Time.time + 1f;
                fightersMet++;
                return;
            }
            if (here.distance < reaction + 2f && !c.isRolling && !c.isJumping)
            {
                input.TapKey(KeyCode.DownArrow);
                rolls++;
                return;
            }
        }
        if (here.kind == Kind.None && Time.time >= _nextLaneChange)
        {
            // nothing in the way: drift towards coins in a clear neighbouring lane
            var target = lane;
            var bestCoins = _coinsAhead[lane + 1];
            for (var n = lane - 1; n <= lane + 1; n += 2)
            {
                if (n is < -1 or > 1 || _threats[n + 1].kind != Kind.None)
                {
                    continue;
                }
                if (_coinsAhead[n + 1] > bestCoins + 1f)
                {
                    bestCoins = _coinsAhead[n + 1];
                    target = n;
                }
            }
            if (target != lane)
            {
                ChangeLane(input, target - lane);
            }
        }
    }

    private int SafestNeighbour(int lane)
    {
        var best = lane;
        var bestScore = Score(lane);
        for (var n = lane - 1; n <= lane + 1; n += 2)
        {
            if (n is < -1 or > 1)
            {
                continue;
            }
            var s = Score(n);
            if (s > bestScore)
            {
                best = n;
                bestScore = s;
            }
        }
        return best;

        float Score(int l)
        {
            var t = _threats[l + 1];
            return t.kind switch
            {
                Kind.None => 10000f + _coinsAhead[l + 1],
                Kind.Block => t.distance,
                Kind.Fight => 8000f + t.distance, // a fighter to beat is worth going for
                _ => 5000f + t.distance, // a jump or a roll is fine
            };
        }
    }

    private void ChangeLane(InputState input, int direction)
    {
        input.TapKey(ActionMap.Primary(direction > 0 ? GameAction.Right : GameAction.Left));
        _nextLaneChange = Time.time + LaneChangeCooldown;
        lanesChanged++;
    }

    /// <summary>
    /// Finds the nearest obstacle in each lane ahead, and the coins ahead in each lane: the colliders
    /// of the physics world within the look-ahead that belong to a track object laid on the track.
    /// </summary>
    private void Scan(TrackGenerator generator, float pz, float lookahead)
    {
        for (var i = 0; i < 3; i++)
        {
            _threats[i] = new Threat { kind = Kind.None, distance = float.MaxValue };
            _coinsAhead[i] = 0f;
        }
        var root = generator.tracksRoot;
        if (root == null)
        {
            return;
        }
        var tracks = root.transform;
        // three times as deep: a running animal seen at its body closes in up to three times as fast as the road
        var depth = lookahead * 3f;
        // across, only what can reach a lane counts (with a metre to spare for the box test's rounding)
        var window = new Bounds(new Vector3((Lanes.Left + Lanes.Right) * 0.5f, 0f, pz + (depth - 1f) * 0.5f),
            new Vector3(MathF.Abs(Lanes.Right - Lanes.Left) + 2f * (LaneHalfWidth + 1f), 1E6f, depth + 1f));
        Physics.CollidersForRays(window, _colliders); // the same colliders in the same order as a plain overlap, found through the broad phase
        var behind = pz - 1f;
        BeginSights(tracks);
        foreach (var col in _colliders)
        {
            // only obstacles and pickups count; what Consider passes over at once (switched off, or behind
            // the runner) needs no look at its owner
            if (!col.enabled)
            {
                continue;
            }
            var tag = col.gameObject.tag;
            var isObstacle = tag == "obstacle";
            if (!isObstacle && tag != "powerup")
            {
                continue;
            }
            var b = col.bounds;
            if (b.center.z + b.extents.z < behind)
            {
                continue;
            }
            ref readonly var sight = ref See(col, tracks);
            if (sight.laid)
            {
                Consider(b, isObstacle, pz, lookahead, sight.mover, sight.fighter, sight.powerup);
            }
        }
        EndSights();
    }

    /// <summary>The record of the track object (not a place holder) under a piece's "trackObjects" that <paramref name="t"/> is part of, or null.</summary>
    private static TrackObject? LaidTrackObject(Transform t, Transform tracks)
    {
        for (var obj = t; obj.parent is { } holder; obj = holder)
        {
            if (holder.parent is { } piece && piece.parent == tracks && holder.gameObject.name == "trackObjects")
            {
                var record = obj.GetComponent<TrackObject>();
                return record != null && !record.placeHolder ? record : null;
            }
        }
        return null;
    }

    /// <summary>Weighs an enabled obstacle's or pickup's box <paramref name="b"/> that does not lie behind the runner.</summary>
    private void Consider(in Bounds b, bool isObstacle, float pz, float lookahead, MovingObstacle? mover, bool fighter, bool powerup)
    {
        var minZ = b.center.z - b.extents.z;
        var distance = minZ - pz;
        if (mover != null && !mover.resumeMotion)
        {
            // a running animal closes in (1 + speed) times as fast as the road: it meets the runner at its anchor
            distance /= 1f + MathF.Max(mover.speed, 0f);
        }
        if (distance > lookahead)
        {
            return;
        }
        var minX = b.center.x - b.extents.x;
        var maxX = b.center.x + b.extents.x;
        var d = MathF.Max(distance, 0f);
        if (!isObstacle)
        {
            // power-ups, letters and fruits are worth a handful of coins
            var worth = (powerup ? 6f : 1f) / (1f + d * 0.02f);
            for (var l = 0; l < 3; l++)
            {
                if (!(maxX < LaneLow[l] || minX > LaneHigh[l]))
                {
                    _coinsAhead[l] += worth;
                }
            }
            return;
        }
        var kind = fighter ? Kind.Fight
            : mover != null ? Kind.Block
            : b.center.y - b.extents.y > 1.6f ? Kind.Roll
            : b.center.y + b.extents.y <= 4.5f && b.extents.z * 2f < 14f ? Kind.Jump : Kind.Block;
        for (var l = 0; l < 3; l++)
        {
            if (maxX < LaneLow[l] || minX > LaneHigh[l])
            {
                continue;
            }
            ref var threat = ref _threats[l];
            if (d < threat.distance - 1f)
            {
                threat.kind = kind;
                threat.distance = d;
            }
            else if (d <= threat.distance + 1f)
            {
                // two parts of one obstacle: the harder one decides
                if (kind > threat.kind)
                {
                    threat.kind = kind;
                }
                threat.distance = MathF.Min(d, threat.distance);
            }
        }
    }

    private bool RewardOffered()
    {
        if (_rewardButton == null || !_rewardButton.isAlive)
        {
            _rewardButton = GameObject.Find("RewardVideoButton")?.GetComponent<Button>(); // again after a scene load
        }
        return _rewardButton != null && _rewardButton.isAlive && _rewardButton.interactable && _rewardButton.gameObject.activeInHierarchy;
    }

    /// <summary>
    /// Presses the shown button whose name holds <paramref name="nameFragment"/>: with its key when it
    /// has one, else by focusing it and confirming it with Enter (never with a tap: a window host
    /// rewrites the pointer from the real mouse every frame).
    /// </summary>
    private void PressButton(InputState input, string nameFragment)
    {
        if (Time.unscaledTime < _nextClick)
        {
            return;
        }
        _nextClick = Time.unscaledTime + ClickInterval;
        GameObject.FindObjectsOfType(_canvases);
        foreach (var canvas in _canvases)
        {
            canvas.gameObject.GetComponentsInChildren(false, _buttons);
            foreach (var button in _buttons)
            {
                if (!button.interactable || !button.gameObject.activeInHierarchy ||
                    !button.gameObject.name.Contains(nameFragment, StringComparison.OrdinalIgnoreCase) ||
                    button.gameObject.rectTransform == null)
                {
                    continue;
                }
                var key = button.GetComponent<ButtonKey>();
                if (key != null)
                {
                    UiNavigation.Focus(button); // a button focused elsewhere (a notice's, say) would take the key
                    input.TapKey(key.action != GameAction.None ? ActionMap.Primary(key.action) : key.key);
                    return;
                }
                // no key of its own: focus it and confirm it with Enter, not with a tap (a window host
                // writes the real mouse into the pointer every frame, so a tap would land where the mouse is)
                UiNavigation.Focus(button);
                _confirmFocused = true;
                return;
            }
        }
    }
}
