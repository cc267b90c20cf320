using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The coin magnet (the vacuum the runner wears, pulling coins of every lane) and the bomb.</summary>
public sealed partial class PowerupController
{
    /// <summary>How far ahead of the runner the bomb clears the road.</summary>
    public const float BombRange = 160f;

    /// <summary>Coins flying to the vacuum at once; a coin beyond this is simply run over.</summary>
    public const int MaxPulls = 64;

    private struct Pull
    {
        public Coin coin;
        public Collider collider;
        public Vector3 from;
        public float start;
        public float duration;
    }

    /// <summary>Seconds between two sparkles of pulled coins: a stream of coins shows a few, not one each.</summary>
    public const float PullSparkleInterval = 0.15f;

    private readonly Pull[] _pulls = new Pull[MaxPulls];
    private int _pullCount;
    private float _nextSparkle;

    /// <summary>Coins flying to the vacuum now.</summary>
    public int pullsRunning => _pullCount;

    public void doVacuumCollected()
    {
        var record = getPowerUp(powerUpTypes.Vacuum);
        if (record != null)
        {
            record.active = true;
        }
        if (player == null || !player.isAlive)
        {
            player = GameObject.Find("Player");
        }
        var bone = player != null ? player.transform.Find(VacuumBonePath) : null;
        if (bone != null && bone.Find("vacuum") == null)
        {
            if (powerupVacuum == null || !powerupVacuum.isAlive)
            {
                PrepareVacuum(); // only if the copy went with a swapped model
            }
            if (powerupVacuum != null)
            {
                FixToBone(powerupVacuum.transform, bone);
            }
        }
        powerupVacuum?.SetActive(true);
        PowerupVacuumCollider?.SetActive(true);
        powerupPanel?.SetActive(true);
        powerupPanelTween?.PlayForward();
        Audio()?.playSound("PowerupCollectVacuum", false);
        if (_vacuumRoutine != null)
        {
            StopRoutine(_vacuumRoutine);
        }
        if (_vacuumHandle is { isRunning: true })
        {
            StopRoutine(_vacuumHandle); // one body for every countdown: never two at once
        }
        _vacuumCountdown ??= new VacuumCountdown(this);
        _vacuumHandle = RestartRoutine(_vacuumHandle, _vacuumCountdown.Rewound());
        _vacuumRoutine = _vacuumHandle;
        clearAllPowerupsAfterPickOne();
    }

    /// <summary>Seconds of magnet left, 0 when it is off.</summary>
    public float vacuumTimeLeft { get; private set; }

    // the magnet's countdown: one kept body, started again at each vacuum collected
    private VacuumCountdown? _vacuumCountdown;
    private Routine? _vacuumHandle;

    private sealed class VacuumCountdown : IEnumerator
    {
        private readonly PowerupController _owner;
        private bool _begun;
        private bool _ended;
        private float _duration;
        private float _currentTime;
        private bool _loopStarted;
        private bool _endPlayed;
        private bool _paused;

        public VacuumCountdown(PowerupController owner) => _owner = owner;

        public object? Current { get; private set; }

        /// <summary>Ready to count a fresh magnet from its first step.</summary>
        public VacuumCountdown Rewound()
        {
            _begun = false;
            _ended = false;
            Current = null;
            return this;
        }

        public void Reset() => Rewound();

        // one pass of the countdown up to its next wait, as the steps of a routine
        public bool MoveNext()
        {
            if (_ended)
            {
                return false;
            }
            var o = _owner;
            if (!_begun)
            {
                _begun = true;
                _duration = o.getPowerUp(powerUpTypes.Vacuum)?.duration ?? 10f;
                _currentTime = 0f;
                _loopStarted = false;
                _endPlayed = false;
                _paused = false;
            }
            var state = GameGlobals.InstanceOrNull?.currentGameState;
            if (state is not (GameGlobals.OnGameRunning or GameGlobals.onPauseGame or GameGlobals.onGameOver))
            {
                Audio()?.stopSound("PowerupVacuumLoop", false);
                o.EndVacuum();
                return End();
            }
            if (state == GameGlobals.onGameOver)
            {
                o.EndVacuum();
                var audio = Audio();
                audio?.stopSound("PowerupVacuumLoop", false);
                audio?.playSound("PowerupPoof", false);
                audio?.playSound("PowerupVacuumEnd", false);
                GameGlobals.InstanceOrNull?.controller?.doAnEffect(Controller.EffetcType.PowerupPickUp);
                return End();
            }
            if (state == GameGlobals.onPauseGame)
            {
                if (!_paused)
                {
                    o.PowerupVacuumCollider?.SetActive(false);
                    Audio()?.stopSound("PowerupVacuumLoop", false);
                    o.powerupPanelTween?.PlayReverse();
                    _paused = true;
                }
                Current = o._step;
                return true;
            }
            if (o.powerupProgressBar != null)
            {
                o.powerupProgressBar.fillAmount = 1f - _currentTime / _duration;
            }
            o.vacuumTimeLeft = MathF.Max(0f, _duration - _currentTime);
            if (_currentTime > 0.4f && !_loopStarted)
            {
                Audio()?.playSound("PowerupVacuumLoop", false);
                _loopStarted = true;
            }
            if (_paused)
            {
                o.PowerupVacuumCollider?.SetActive(true);
                Audio()?.playSound("PowerupVacuumLoop", false);
                o.powerupPanelTween?.PlayForward();
                _paused = false;
            }
            if (_currentTime > _duration - 0.4f && !_endPlayed)
            {
                Audio()?.stopSound("PowerupVacuumLoop", false);
                Audio()?.playSound("PowerupVacuumEnd", false);
                _endPlayed = true;
            }
            if (_currentTime < _duration)
            {
                _currentTime += 0.1f;
                Current = Tenth;
                return true;
            }
            o.EndVacuum();
            Audio()?.playSound("PowerupPoof", false);
            GameGlobals.InstanceOrNull?.controller?.doAnEffect(Controller.EffetcType.PowerupPickUp);
            return End();
        }

        private bool End()
        {
            _ended = true;
            Current = null;
            return false;
        }
    }

    private void EndVacuum()
    {
        var record = getPowerUp(powerUpTypes.Vacuum);
        if (record != null)
        {
            record.active = false;
        }
        vacuumTimeLeft = 0f;
        _vacuumRoutine = null;
        ParkVacuum();
        PowerupVacuumCollider?.SetActive(false);
        powerupPanelTween?.PlayReverse();
    }

    private void HidePowerupPanel()
    {
        if (powerupPanelTween != null)
        {
            powerupPanelTween.enabled = false;
            powerupPanelTween.tweenFactor = 0f;
        }
        vacuumTimeLeft = 0f;
    }

    /// <summary>A collider entered the magnet volume: a coin on the runner's side of the height 70 starts flying to the vacuum.</summary>
    public void onCoinEnter(Collider collider)
    {
        var parent = collider.transform.parent;
        var coin = parent != null ? parent.gameObject.GetComponent<Coin>() : null;
        var globals = GameGlobals.InstanceOrNull;
        if (coin == null || globals == null || !globals.isInGamePlay() || player == null)
        {
            return;
        }
        var high = player.transform.position.y >= 70f;
        if (high != (coin.transform.position.y >= 70f) || _pullCount == MaxPulls)
        {
            return;
        }
        collider.enabled = false;
        var speed = 150f * (globals.controller != null ? MathF.Max(globals.controller.NormalizedGameSpeed(), 0.1f) : 0.5f);
        _pulls[_pullCount++] = new Pull
        {
            coin = coin,
            collider = collider,
            from = coin.transform.position,
            start = Time.time,
            duration = MathF.Max(Vector3.Distance(coin.transform.position, player.transform.position) / speed, 0.02f),
        };
    }

    protected override void Update()
    {
        if (_pullCount == 0)
        {
            return;
        }
        var to = _magnetPos != null && _magnetPos.gameObject.activeInHierarchy ? _magnetPos.position
            : player != null ? player.transform.position + new Vector3(0f, 2f, 0f) : Vector3.zero;
        var now = Time.time;
        for (var i = _pullCount - 1; i >= 0; i--)
        {
            ref var p = ref _pulls[i];
            var t = (now - p.start) / p.duration;
            if (t < 1f)
            {
                p.coin.transform.position = p.from + (to - p.from) * MathF.Min(t * t, 1f);
                continue;
            }
            p.coin.transform.position = to;
            var coin = p.coin;
            var collider = p.collider;
            RemovePull(i);
            var sparkle = now >= _nextSparkle;
            if (sparkle)
            {
                _nextSparkle = now + PullSparkleInterval;
            }
            coin.pickUp(sparkle);
            PickupTotals.coinsPulled++;
            // parked by the pickup: its trigger may work again when the coin is next laid
            collider.enabled = true;
        }
    }

    private void RemovePull(int i)
    {
        _pullCount--;
        _pulls[i] = _pulls[_pullCount];
        _pulls[_pullCount] = default;
    }

    /// <summary>Coins still flying stop where they are and can be collected again (a run that ends or restarts).</summary>
    private void ReleasePulls()
    {
        for (var i = 0; i < _pullCount; i++)
        {
            if (_pulls[i].collider != null)
            {
                _pulls[i].collider.enabled = true;
            }
            _pulls[i] = default;
        }
        _pullCount = 0;
    }

    // ---- the bomb ----------------------------------------------------------------------------------

    /// <summary>
    /// The bomb goes off: every barrier, fighter, running animal and crocodile in any lane of the next
    /// <see cref="BombRange"/> units is blown off the road (back to its pool, with a blast where it
    /// stood), the camera shakes and the boom sounds. Bales, tunnels and ramps stay: they are the road.
    /// </summary>
    public void doBombCollected()
    {
        var globals = GameGlobals.InstanceOrNull;
        var generator = Generator();
        if (globals == null || generator == null || player == null)
        {
            return;
        }
        var pz = player.transform.position.z;
        var blown = 0;
        var root = generator.tracksRoot;
        if (root != null)
        {
            var tracks = root.transform;
            for (var t = 0; t < tracks.childCount; t++)
            {
                var piece = tracks.GetChild(t);
                var objects = piece.gameObject.activeInHierarchy ? piece.Find("trackObjects") : null;
                if (objects == null)
                {
                    continue;
                }
                for (var i = objects.childCount - 1; i >= 0; i--)
                {
                    var child = objects.GetChild(i).gameObject;
                    var record = child.GetComponent<TrackObject>();
                    if (record == null || record.placeHolder || !BlownByBomb(record))
                    {
                        continue;
                    }
                    // a running animal counts where it will meet the runner, its anchor
                    var meet = child.transform.position;
                    if (meet.z < pz + 3f || meet.z > pz + BombRange)
                    {
                        continue;
                    }
                    bombBlasts?.Fire(BlastPoint(child, pz));
                    generator.recycleObject(child);
                    blown++;
                }
            }
        }
        globals.cameraController?.Shake();
        globals.audioController?.playSound("PowerupBomb", false);
        PickupTotals.bombsExploded++;
        PickupTotals.obstaclesBlown += blown;
    }

    /// <summary>What the bomb clears: obstacles that stand in a lane, not the structures the runner runs on.</summary>
    public static bool BlownByBomb(TrackObject record) =>
        record.objectGroup is TrackObject.ObjectGroup.Barriers or TrackObject.ObjectGroup.CharacterObstacles
            or TrackObject.ObjectGroup.MovingObstaclesSingle or TrackObject.ObjectGroup.MovingObstaclesTrail3
            or TrackObject.ObjectGroup.MovingObstaclesTrail5
        || record.objectType == TrackObject.ObjectType.StaticCroco;

    /// <summary>Where the blast shows: on a running animal's body while it is in sight, otherwise on the object.</summary>
    private static Vector3 BlastPoint(GameObject obj, float pz)
    {
        var moving = obj.transform.Find("movingMesh");
        return moving != null && moving.position.z < pz + BombRange && moving.position.y > -10f ? moving.position : obj.transform.position;
    }
}
