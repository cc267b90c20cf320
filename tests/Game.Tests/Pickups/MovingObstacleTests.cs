/*
 * Runs MovingObstacle in a bare engine runtime against a "Player" that only the tests move.
 * Obstacle builds the root, its "movingMesh" and the animal model; a test then calls doActive,
 * places the player and steps Frame so that the mover can react. Pausing, the release and the list
 * of active obstacles are static, so they reach obstacles through that shared state and not
 * through a reference. The runtime is disposed after each test.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Pickups;

/// <summary>A running animal keeps pace with the player: one obstacle with its moving part and a "Player" that is moved by hand.</summary>
public sealed class MovingObstacleTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime already exists when the
    /// player object is created.
    /// </summary>
    private readonly EngineRuntime _rt = new(new EngineServices { log = new CaptureLog() });
    private readonly GameObject _player;

    public MovingObstacleTests()
    {
        _player = new GameObject("Player");
        _player.AddComponent<CharacterMover>();
    }

    public void Dispose() => _rt.Dispose();

    private static (MovingObstacle mover, Transform moving, Animator animator) Obstacle(MovingObstacle.movingObstacleTypes type, float z)
    {
        var root = new GameObject("zebra");
        // The root stays inactive until its type, moving part, sound and model are in place, so
        // the mover does not wake on a half-built obstacle.
        root.SetActive(false);
        root.transform.position = new Vector3(0f, 0f, z);
        var mover = root.AddComponent<MovingObstacle>();
        mover.type = type;
        var moving = new GameObject("movingMesh", root.transform);
        moving.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 4f);
        var source = moving.AddComponent<AudioSource>();
        // 22050 samples at a rate of 22050 last one second; looping keeps isPlaying true however
        // many frames a test runs.
        source.clip = new AudioClip("hooves", new float[22050], 22050);
        source.loop = true;
        var model = Models.Animal(AnimalKind.Zebra, moving.transform);
        model.name = "obstacle";
        root.SetActive(true);
        return (mover, moving.transform, model.GetComponent<Animator>()!);
    }

    private void Frame() => _rt.Step(1f / 60f);

    [Theory]
    [InlineData(40f, 60f)] // 40 before the anchor at 1.5: 60 beyond it
    [InlineData(10f, 15f)]
    [InlineData(-8f, -12f)] // past the anchor it runs on behind the player
    public void The_moving_part_stands_speed_times_the_players_distance_beyond_the_anchor(float before, float beyond)
    {
        var (mover, moving, _) = Obstacle(MovingObstacle.movingObstacleTypes.Single, 100f);
        // Without the lock, doActive would draw its own speed and the distances expected below
        // would not hold.
        mover.lockSpeed = true;
        mover.speed = 1.5f;
        mover.doActive();
        _player.transform.position = new Vector3(0f, 0f, 100f - before);
        Frame();
        // For before = 10 the player stands at 90 and the part at 100 + 10 × 1.5 = 115; for before
        // = -8 the player is at 108 and the part at 88.
        Assert.Equal(100f + beyond, moving.position.z, 3);
        // The volume falls in a straight line with the part's distance from its anchor and is zero
        // from 100 on: 60 beyond gives 0.4, 12 behind gives 0.88.
        Assert.Equal(MathF.Max(0f, 1f - MathF.Abs(beyond / 100f)), moving.gameObject.GetComponent<AudioSource>()!.volume, 3);
    }

    [Fact]
    public void An_unlocked_obstacle_draws_a_new_speed_each_start_and_a_locked_one_keeps_its_own()
    {
        var (mover, _, _) = Obstacle(MovingObstacle.movingObstacleTypes.Single, 100f);
        var speeds = new HashSet<float>();
        for (var i = 0; i < 5; i++)
        {
            mover.doActive();
            Assert.InRange(mover.speed, 1f, 2f);
            speeds.Add(mover.speed);
            mover.doDeactive();
        }
        // Draws may repeat, so it is enough that two of the five differ.
        Assert.True(speeds.Count > 1);
        mover.lockSpeed = true;
        mover.speed = 1.25f;
        mover.doActive();
        Assert.Equal(1.25f, mover.speed);
    }

    [Theory]
    [InlineData(MovingObstacle.movingObstacleTypes.Single, "Idle_Look", "Run")]
    [InlineData(MovingObstacle.movingObstacleTypes.Trail, "idle", "idle")] // a herd's obstacle plays nothing
    public void A_pause_shows_the_single_animal_looking_round_and_stops_the_hooves(MovingObstacle.movingObstacleTypes type, string paused, string resumed)
    {
        var (mover, moving, animator) = Obstacle(type, 200f);
        mover.doActive();
        Frame();
        var hooves = moving.gameObject.GetComponent<AudioSource>()!;
        Assert.True(hooves.isPlaying);
        MovingObstacle.handlePauseAll(true);
        Frame();
        Assert.False(hooves.isPlaying);
        // For Trail the second operand is true, so that row tests the hooves alone and its state
        // names are not compared.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(paused) || type == MovingObstacle.movingObstacleTypes.Trail);
        MovingObstacle.handlePauseAll(false);
        Frame();
        Assert.True(hooves.isPlaying);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(resumed) || type == MovingObstacle.movingObstacleTypes.Trail);
    }

    [Fact]
    public void With_sound_off_an_obstacle_starts_silent_and_a_resume_keeps_it_silent()
    {
        // Set before the obstacle is built and started, so that its first start already finds the
        // sound switched off.
        Preferences.SetInt(PrefKeys.audio, 0);
        var (mover, moving, _) = Obstacle(MovingObstacle.movingObstacleTypes.Single, 200f);
        mover.doActive();
        MovingObstacle.handlePauseAll(false);
        Assert.False(moving.gameObject.GetComponent<AudioSource>()!.isPlaying);
    }

    [Fact]
    public void A_release_lets_the_obstacles_nearer_than_190_run_on_by_themselves()
    {
        var (near, nearMoving, _) = Obstacle(MovingObstacle.movingObstacleTypes.Single, 60f);
        var (far, _, _) = Obstacle(MovingObstacle.movingObstacleTypes.Single, 400f);
        near.lockSpeed = far.lockSpeed = true;
        near.speed = far.speed = 1f;
        near.doActive();
        far.doActive();
        // With the player at 0 and a speed of 1, the near part now stands at 60 + 60 = 120 and the
        // far one at 400 + 400 = 800. They lie on either side of 190 whether the anchor or the
        // moving part is measured.
        Frame();
        MovingObstacle.ActivateResumeMotion();
        Assert.True(near.resumeMotion);
        Assert.False(far.resumeMotion);
        var z = nearMoving.position.z;
        _player.transform.position = new Vector3(0f, 0f, -30f); // no longer followed: a follower would now stand at 150
        Frame();
        Assert.True(nearMoving.position.z <= z);
        near.doDeactive();
        Assert.DoesNotContain(near, MovingObstacle.activeMovingObstacles);
        Assert.Contains(far, MovingObstacle.activeMovingObstacles);
    }
}
