/*
 * Places chosen pooled objects at known spots ahead of the runner, plays the scene frame by frame
 * and checks what the meeting does to the run, the counters and the pool. Most tests clear the
 * track first, so that only the placed objects can interfere. Place stands in for the track's
 * population, and RunUntil steps the game until a condition holds or its time is up. PickupTotals
 * and the obstacle lists and flags are static, so tests compare totals with a value read earlier
 * where the exact gain matters. The last two tests keep the normal track and watch the number of
 * objects instead.
 */
using SavannaSprint.Engine;
using Type = SavannaSprint.Game.TrackObject.ObjectType;

namespace SavannaSprint.Game.Tests.Scenes;

/// <summary>Running animals, fighters, the magnet, the bomb and the collections, through the real physics of the scene "Main".</summary>
public sealed class PickupsInSceneTests
{
    /// <summary>Takes a pooled object, puts it on the first laid piece at <paramref name="at"/> and starts it as the population does.</summary>
    private static GameObject Place(MainSceneFixture f, Type type, Vector3 at)
    {
        var generator = f.globals.trackGenerator!;
        var obj = generator.getRandomTrackObjectByType(type)!;
        var piece = generator.getActiveTracks().First();
        // A piece without a "trackObjects" child gets one here, which adds an object to the scene;
        // this matters to tests that count objects.
        var objects = piece.transform.Find("trackObjects") ?? new GameObject("trackObjects", piece.transform).transform;
        obj.transform.SetParent(objects, true);
        obj.transform.position = at;
        // Started only after the position is set, so that movers and fighters begin from their
        // final place; types without these components need no start.
        obj.GetComponent<MovingObstacle>()?.doActive();
        obj.GetComponent<CharacterObstacle>()?.doActive();
        return obj;
    }

    [Fact]
    public void A_herd_running_down_the_runners_lane_ends_the_run_through_the_hit_handling()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        var herd = Place(f, Type.TrailGray5, new Vector3(0f, 0f, 120f));
        var mover = herd.GetComponent<MovingObstacle>()!;
        Assert.Contains(mover, MovingObstacle.activeMovingObstacles);
        // The running is measured on the child "movingMesh", while the position given to Place
        // stays the fixed reference: the run must end with the runner short of 120 and the mesh
        // over 20 closer to him than at the start.
        var startZ = herd.transform.Find("movingMesh")!.position.z;

        f.RunUntil(() => f.controller.isGameOver, 10f);

        Assert.True(f.controller.isGameOver);
        var meshZ = herd.transform.Find("movingMesh")!.position.z;
        Assert.True(meshZ < startZ - 20f, "the herd ran towards the runner");
        Assert.True(f.player.position.z < 120f, "they met before the anchor was passed");
        Assert.Equal(0, f.rt.errorCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rolling_into_a_fighter_beats_it_and_running_into_it_ends_the_run(bool roll)
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        var enemyObject = Place(f, Type.StaticMonke, new Vector3(0f, 0f, 110f));
        var enemy = enemyObject.GetComponent<CharacterObstacle>()!;
        var beatenBefore = PickupTotals.enemiesBeaten;

        var rolled = false;
        // The condition also plays the input: it is asked again as the run goes on and taps the
        // roll once, when the fighter at 110 is less than 22 away, so from about z 88. It stops at
        // a game over or at 125, well past the fighter, so a won fight does not use up the ten
        // seconds.
        f.RunUntil(() =>
        {
            var d = enemyObject.transform.position.z - f.player.position.z;
            if (roll && !rolled && d < 22f)
            {
                f.rt.input.TapKey(KeyCode.DownArrow);
                rolled = true;
            }
            return f.controller.isGameOver || f.player.position.z > 125f;
        }, 10f);

        Assert.Equal(!roll, f.controller.isGameOver);
        // The total is static and may already hold counts from elsewhere, so it is compared with
        // the value read before the run; the label counts this run alone and is checked as "1" or
        // "0".
        Assert.Equal(roll ? beatenBefore + 1 : beatenBefore, PickupTotals.enemiesBeaten);
        Assert.Equal(roll ? "1" : "0", CharacterObstacle.lblBeatenCount!.text);
        Assert.Equal(0, f.rt.errorCount);
    }

    [Fact]
    public void A_tap_inside_a_zone_starts_a_kick_even_with_the_fighter_in_another_lane_and_beats_only_one_in_the_lane()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        // The fighters stand only 4 apart in depth, so a kick begun in the side fighter's zone is
        // still under way when the runner reaches the one in his own lane.
        var aside = Place(f, Type.StaticGruba, new Vector3(TrackKit.LaneRight, 0f, 100f)).GetComponent<CharacterObstacle>()!;
        var ahead = Place(f, Type.StaticWaba, new Vector3(0f, 0f, 104f)).GetComponent<CharacterObstacle>()!;

        // outside every zone a tap does nothing
        f.Tap(KarateInput.KarateKey);
        Assert.False(CharacterObstacle.inKarateMove);

        Assert.True(f.RunUntil(() => aside.active, 5f), "the runner entered the side fighter's zone");
        f.Tap(KarateInput.KarateKey);
        Assert.True(CharacterObstacle.inKarateMove);
        var state = f.globals.playerController!.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0);
        // Either kick animation is accepted, so the test does not depend on which one is played.
        Assert.True(state.IsName("kickFlying") || state.IsName("kickHurricane"), state.name);

        // still in the same zone stay when the runner reaches the fighter in his lane: beaten by the kick
        var beaten = PickupTotals.enemiesBeaten;
        // A game over also ends the wait, so a failed kick shows at once in the next assert
        // instead of after the full five seconds.
        f.RunUntil(() => f.controller.isGameOver || ahead.karateMoveTrig, 5f);
        Assert.True(ahead.karateMoveTrig);
        Assert.False(aside.karateMoveTrig); // another lane: not beaten
        Assert.Equal(beaten + 1, PickupTotals.enemiesBeaten);
        f.RunUntil(() => f.player.position.z > 115f, 5f);
        Assert.False(f.controller.isGameOver);
        Assert.False(CharacterObstacle.inKarateMove); // leaving the zones ends the kick
        Assert.Equal(0, f.rt.errorCount);
    }

    [Fact]
    public void The_magnet_pulls_a_coin_from_another_lane_into_the_count_and_ends_after_its_time()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        // The magnet lies at 25 in the runner's lane and the coin at 70 in the left one, so the
        // magnet is already active when he comes near the coin.
        var vacuum = Place(f, Type.PowerupVacuum, new Vector3(0f, 0f, 25f));
        var coin = Place(f, Type.PointsSingle, new Vector3(TrackKit.LaneLeft, 0f, 70f));
        var powerups = f.globals.powerupController!;

        Assert.True(f.RunUntil(() => powerups.getPowerUp(powerUpTypes.Vacuum)!.active, 3f), "the vacuum was collected");
        Assert.True(powerups.powerupVacuum!.activeInHierarchy, "the runner wears the vacuum");
        // A collected object is parked at z -5000, far behind the runner, instead of being
        // destroyed; the coin must end up in the same place.
        Assert.Equal(new Vector3(0f, 0f, -5000f), vacuum.transform.position);
        Assert.True(f.RunUntil(() => f.achievements.currentCoins == 1, 3f), "the coin of the left lane was pulled in");
        // With the runner still at x 0, the coin can only have been counted because it came to
        // him.
        Assert.Equal(0, f.player.position.x, 0.01f); // the runner stayed in his lane
        Assert.Equal(new Vector3(0f, 0f, -5000f), coin.transform.position);
        Assert.True(coin.transform.Find("trigger")!.gameObject.GetComponent<Collider>()!.enabled, "the parked coin can be collected when laid again");

        // The wait allows one second more than the magnet's ten, and it starts only after the coin
        // was pulled in, when part of that time is already gone.
        Assert.True(f.RunUntil(() => !powerups.getPowerUp(powerUpTypes.Vacuum)!.active, 11f), "the magnet ends after its 10 s");
        Assert.False(powerups.powerupVacuum.activeInHierarchy);
        Assert.False(powerups.PowerupVacuumCollider!.activeSelf);
        Assert.Equal(0, f.rt.errorCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_completed_set_pays_exactly_500_even_while_scores_are_locked(bool word)
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        var powerups = f.globals.powerupController!;
        f.achievements.scoresLock = true;
        // The number needed differs from run to run, so it is read from the controller: a
        // five-letter word gets six picks here.
        var n = word ? powerups.activeWord.Length : powerups.activeFruits;
        for (var i = 0; i < n + 1; i++) // one more than needed: a pick after completion changes nothing
        {
            if (word)
            {
                powerups.doLetterCollected();
            }
            else
            {
                powerups.doFruitCollected();
            }
        }
        Assert.True(word ? powerups.wordCompleted : powerups.fruitsCompleted);
        Assert.Equal(0, f.achievements.currentCoins); // paid a few seconds later
        // The word and the fruits pay after different delays, so each case waits just long enough
        // for its own reward to be counted in full.
        f.rt.RunSeconds(word ? 5.5f : 7.5f);
        // The exact amount rules out two errors at once: a second reward for the extra pick would
        // give 1000, and a reward held back by the lock would give 0.
        Assert.Equal(500, f.achievements.currentCoins);
        Assert.Equal(0, f.rt.errorCount);
    }

    [Fact]
    public void A_run_that_ends_before_the_reward_is_counted_still_stores_it_and_the_next_run_starts_a_new_word()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        var powerups = f.globals.powerupController!;
        for (var i = 0; i < powerups.activeFruits; i++)
        {
            powerups.doFruitCollected();
        }
        // The run ends without a frame in between, so the reward is still waiting; the next two
        // asserts expect it in the run's coins and in the stored balance as soon as the call
        // returns.
        f.controller.DoStumble(null, Controller.StumbleLocation.FrontMiddle);
        Assert.Equal(500, f.achievements.currentCoins);
        Assert.Equal(500, Preferences.GetInt(PrefKeys.totalCoins));
        // Eight seconds outlast the 7.5 in which the fruit reward is counted in the test above, so
        // a second payment would show by now as 1000.
        f.rt.RunSeconds(8f); // the delayed count does not pay twice
        Assert.Equal(500, Preferences.GetInt(PrefKeys.totalCoins));

        f.globals.ResetGame();
        Assert.False(powerups.fruitsCompleted);
        Assert.Equal(0, powerups.collectedFruits);
        Assert.InRange(powerups.activeFruits, 4, 8);
        Assert.Equal(0, powerups.collectedWord);
        Assert.Contains(powerups.activeWord, powerups.words);
        // The label puts the number needed first and the number collected second, so a new
        // five-letter word reads "5/0".
        Assert.Equal($"{powerups.activeWord.Length}/0", powerups.lblCollectedLetterCount!.text);
        // every pooled letter shows the new word's first letter
        var first = char.ToLowerInvariant(powerups.activeWord[0]).ToString();
        foreach (var letter in f.globals.trackGenerator!.trackObjectPool.Where(o => o.GetComponent<TrackObject>()!.ID == "letter"))
        {
            var shown = letter.transform.Find("letters")!;
            // A letter object holds its letters as children named in lower case and shows one by
            // activating it. Comparing the whole list of active names also catches a letter of the
            // old word left on.
            Assert.Equal(new[] { first }, Enumerable.Range(0, shown.childCount).Select(shown.GetChild).Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name));
        }
        Assert.Equal(0, f.rt.errorCount);
    }

    [Fact]
    public void The_bomb_clears_the_obstacles_ahead_in_every_lane_and_leaves_what_is_behind()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        f.StartRun();
        // The three targets lie in different lanes at 90, 120 and 140, all beyond the bomb at 30.
        // The fourth object, at z 1, is already behind the runner when he picks the bomb up.
        var barrier = Place(f, Type.BarrierUp, new Vector3(0f, 0f, 90f));
        var fighter = Place(f, Type.StaticMonke, new Vector3(TrackKit.LaneLeft, 0f, 120f));
        var zebra = Place(f, Type.MovingZebra, new Vector3(TrackKit.LaneRight, 0f, 140f));
        var behind = Place(f, Type.BarrierDown, new Vector3(TrackKit.LaneRight, 0f, 1f));
        Place(f, Type.PowerupBomb, new Vector3(0f, 0f, 30f));

        // Waiting for the barrier to be parked as well as for the count lets the asserts below see
        // the finished clearing, not just its start.
        f.RunUntil(() => PickupTotals.bombsExploded > 0 && barrier.transform.position.z < -1000f, 3f);

        foreach (var blown in new[] { barrier, fighter, zebra })
        {
            Assert.False(blown.activeSelf, blown.name);
            Assert.False(blown.GetComponent<TrackObject>()!.positioned);
        }
        // The list is static, so a zebra left in it after being parked would still be treated as a
        // running obstacle.
        Assert.DoesNotContain(zebra.GetComponent<MovingObstacle>()!, MovingObstacle.activeMovingObstacles);
        Assert.True(behind.activeSelf);
        // Running on past 150, beyond the farthest target, shows that the barrier in his own lane
        // no longer stops the runner.
        f.RunUntil(() => f.player.position.z > 150f, 5f);
        Assert.False(f.controller.isGameOver);
        Assert.Equal(0, f.rt.errorCount);
    }

    /// <summary>Every object of the scene: effects, animals, fighters and power-ups all come from pools made at load.</summary>
    private static int LastingObjects(MainSceneFixture f) => f.rt.objectCount;

    [Fact]
    public void A_run_with_animals_fighters_the_magnet_the_bomb_and_the_collections_creates_no_object()
    {
        using var f = new MainSceneFixture();
        var before = LastingObjects(f);
        // The snapshot serves only the failure message, which names the objects that were not
        // there before together with their parents.
        var names = f.rt.objects.ToHashSet();
        f.StartRun();
        var powerups = f.globals.powerupController!;
        Place(f, Type.TrailGreen3, new Vector3(TrackKit.LaneLeft, 0f, 150f));
        Place(f, Type.MovingLion, new Vector3(TrackKit.LaneRight, 0f, 150f));
        Place(f, Type.StaticMonke, new Vector3(TrackKit.LaneRight, 0f, 60f));
        f.rt.RunSeconds(1f);
        f.Tap(KarateInput.KarateKey);
        // The power-ups and letters are triggered directly, so their effects all overlap within
        // the same few seconds without depending on what the runner happens to reach.
        powerups.doVacuumCollected();
        powerups.doBombCollected();
        for (var i = 0; i < powerups.activeWord.Length; i++)
        {
            powerups.doLetterCollected();
        }
        for (var i = 0; i < 3; i++)
        {
            f.rt.RunSeconds(1f);
            Assert.True(before == LastingObjects(f), string.Join(", ", f.rt.objects.Where(o => !names.Contains(o)).Select(o => o.name + " < " + o.transform.parent?.name)));
        }
        // The crash has effects of its own, so the count is taken once more after it.
        f.controller.DoStumble(null, Controller.StumbleLocation.FrontMiddle);
        f.rt.RunSeconds(1f);
        Assert.Equal(before, LastingObjects(f));
        Assert.Equal(0, f.rt.errorCount);
    }

    [Fact]
    public void Three_minutes_of_autoplay_with_fights_magnets_and_bombs_keep_every_pool_constant()
    {
        using var f = new MainSceneFixture();
        Autopilot.Attach();
        var generator = f.globals.trackGenerator!;
        var pool = generator.trackObjectPool.Count;
        int? lasting = null;
        HashSet<GameObject>? seen = null;
        var runs = 0;
        var before = (PickupTotals.enemiesBeaten, PickupTotals.powerupsCollected, PickupTotals.coinsPulled);
        // 3 * 60 * 60 is 10,800 steps, three minutes at 60 steps a second.
        for (var i = 0; i < 3 * 60 * 60; i++)
        {
            f.rt.Step(MainSceneFixture.Frame);
            if (!f.globals.isInGamePlay())
            {
                lasting = null; // between runs the menu may rebuild its score board and the shop swap the runner
                continue;
            }
            // Counting and comparing on one step in thirty, twice a second of play, is enough,
            // since an object that stays shows at the next sample too.
            if (i % 30 != 0)
            {
                continue;
            }
            var now = LastingObjects(f);
            // The first sample inside a run sets the baseline and the snapshot used for naming
            // newcomers; later samples of that run must match it. Leaving play clears the
            // baseline, so the next run sets its own.
            if (lasting == null)
            {
                lasting = now;
                seen = f.rt.objects.ToHashSet();
                runs++;
            }
            Assert.True(lasting == now, $"{lasting} -> {now}: " + string.Join(", ", f.rt.objects.Where(o => !seen!.Contains(o)).Select(o => o.name + " < " + o.transform.parent?.name)));
            Assert.Equal(pool, generator.trackObjectPool.Count);
        }
        // Without at least one run the loop would have compared nothing and still passed.
        Assert.True(runs >= 1);
        // The three totals are summed because the autopilot's route is not fixed: any one fight,
        // power-up or pulled coin is enough.
        Assert.True(PickupTotals.enemiesBeaten + PickupTotals.powerupsCollected + PickupTotals.coinsPulled
            > before.enemiesBeaten + before.powerupsCollected + before.coinsPulled, "the runs met fighters or power-ups");
        Assert.Equal(0, f.rt.errorCount);
    }
}
