/*
 * Plays the tutorial scene in fixed frames of simulated time and checks what the player sees, what
 * is stored and how a run ends. Start builds a runtime, loads a scene and steps once; the helper
 * properties then look up live objects through static instances, so they need that scene loaded.
 * Some tests let the runner run, with RunUntil stepping until a condition holds, while others call
 * OnPlayerEnter and OnPlayerExit directly, where an entered step holds a lock that leaving
 * releases. The last two tests build their own runtime, one to store preferences before the menu
 * loads.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Progress;

public sealed class TutorialTests
{
    private const float Frame = 1f / 60f;

    private static string SceneName => SceneManager.GetActiveScene().name;

    /// <summary>
    /// Registers the build before loading, since the scene is loaded by name, and has already run
    /// one frame when it returns. The caller owns the runtime and must dispose it.
    /// </summary>
    private static EngineRuntime Start(string? file = null, string scene = MainScene.Name)
    {
        var rt = new EngineRuntime(new EngineServices { preferencesPath = file });
        GameBuild.Register(rt);
        rt.LoadScene(scene);
        rt.Step(Frame);
        return rt;
    }

    /// <summary>
    /// First throws when no button has the name, so a missing button fails the test here. The step
    /// afterwards gives the click one frame to take effect.
    /// </summary>
    private static void Click(string name)
    {
        GameObject.FindObjectsOfType<Button>().First(b => b.gameObject.name == name).Click();
        EngineRuntime.Current.Step(Frame);
    }

    /// <summary>
    /// Looked up again on each access, so it follows whichever instance is current after a scene
    /// load.
    /// </summary>
    private static TutorialController Tutorial => TutorialController.Instance!;

    /// <summary>
    /// The collider that the tutorial accepts as the player's; a stranger's collider does not
    /// trigger a step's message.
    /// </summary>
    private static Collider PlayerCollider => GameGlobals.Instance.player!.GetComponent<CharacterMover>()!;

    /// <summary>
    /// Finds a trigger object by its name under tutorialTriggers, so the strings in these tests
    /// must match the names in the scene.
    /// </summary>
    private static GameObject Step(string name) => Tutorial.tutorialTriggers!.transform.Find(name)!.gameObject;

    private static Text Message => GameObject.Find("lblMessage")!.GetComponent<Text>()!;

    /// <summary>
    /// Starts on an empty preferences file, which is what makes PLAY in the main scene lead to the
    /// tutorial instead of a normal run.
    /// </summary>
    [Fact]
    public void A_first_time_player_sent_to_play_runs_the_tutorial_then_the_game()
    {
        var dir = Directory.CreateTempSubdirectory("tutorial-");
        var file = Path.Combine(dir.FullName, "preferences.json");
        try
        {
            using var rt = Start(file);
            Click("PlayButton");
            // Click has already stepped once; the scene change is checked after this second frame,
            // and the run in the new scene after a third.
            rt.Step(Frame);
            Assert.Equal(TutorialScene.Name, SceneName);
            rt.Step(Frame);
            var globals = GameGlobals.Instance;
            Assert.True(globals.isInGamePlay()); // no menu first
            Assert.True(globals.achievements!.scoresLock);
            Assert.False(GameObject.Find("NextA")?.activeInHierarchy ?? false);

            // the autopilot plays the course through the player's own input
            var pilot = Autopilot.Attach();
            // Collects the messages in order, adding one only when it is not blank and differs
            // from the last, so a message shown for many frames counts once.
            var seen = new List<string>();
            var coinsWhileLocked = 0;
            var stumbledAfter = new List<string>(); // the last message shown before each stumble
            // A stumble before the first message is recorded as an empty string, which would fail
            // the comparison below instead of throwing on an empty list.
            globals.controller!.onStumple.Add("count", () => stumbledAfter.Add(seen.Count > 0 ? seen[^1] : ""));
            var chased = false;
            Assert.True(RunUntil(rt, () =>
            {
                var text = GameObject.Find("lblMessage")?.GetComponent<Text>()?.text ?? "";
                if (text != "" && (seen.Count == 0 || seen[^1] != text))
                {
                    seen.Add(text);
                }
                // Sampled every frame and latched with |=, because the chase may be over again by
                // the time the course ends.
                chased |= CriticalModeController.Instance?.currentState == CriticalModeState.onEnter;
                // Takes the highest count seen while the lock is on, so coins that were counted
                // and later reset would still show up.
                if (globals.isAlive && globals.achievements!.scoresLock)
                {
                    coinsWhileLocked = Math.Max(coinsWhileLocked, globals.achievements.currentCoins);
                }
                // Stops on success or on a crash, so a crash does not use up the 40 seconds; the
                // assertion after the loop tells the two apart and lists the messages seen.
                return Prefs.tutorialMainMainu.IsSet || (globals.isAlive && globals.controller!.isGameOver);
            }, 40f), "the course ended");
            Assert.False(globals.controller!.isGameOver, "crashed after: " + string.Join(" | ", seen));
            Assert.Equal(new[]
            {
                "Welcome to Tutorial !", "Let's get learn some moves.", "Now, swipe left or right to escape obstacles", "NICE !",
                "Swipe up for jumping over low obstacles", "GREAT !", "Swipe down for passing high obstacles", "AWESOME !",
                "Brushing the side of an obstacle makes you stumble", "OUCH ! A stumble sets the chasers on you !",
                "Uh Oh! A bad guy is waiting you over there !", "Swipe down for beating the enemies", "WOW! FANTASTIC!",
                "That's it ! Now you're ready to play!",
            }, seen);
            Assert.Equal(0, coinsWhileLocked);

            // the bale cart made him stumble once, in its lesson, and the chasers came; the run went on
            Assert.Equal(new[] { "Brushing the side of an obstacle makes you stumble" }, stumbledAfter);
            Assert.True(chased);
            Assert.False(globals.achievements!.scoresLock);
            Assert.Equal(1, Prefs.tutorial.Get());

            // "tutorialMainMainu" is 11 and on disk at once
            Assert.Equal(11, Prefs.tutorialMainMainu.Get());
            // Reads the file while the runtime is still alive, so the value cannot owe its
            // presence to a write made on disposal.
            Assert.Contains("\"tutorialMainMainu\": 11", File.ReadAllText(file));
            rt.Step(Frame);
            var next = GameObject.Find("NextA")!.GetComponent<Button>()!;
            Assert.True(next.interactable);

            // running on leads into the game, whose PLAY (pressed by the autopilot) now starts a run there
            Assert.True(RunUntil(rt, () => SceneName == MainScene.Name, 10f));
            Assert.True(RunUntil(rt, () => GameGlobals.Instance.isInGamePlay(), 2f));
            Assert.Equal(MainScene.Name, SceneName);
            // The autopilot attached in the tutorial must outlive the scene change, or nothing
            // would press PLAY in the main scene.
            Assert.True(pilot.isAlive);
        }
        finally
        {
            // The runtime is declared inside the try block, so it is disposed before this runs and
            // the preferences file is no longer in its use.
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Checks the condition before each step and once more after the last, so a condition that
    /// already holds costs no step. It returns false on timeout instead of throwing, so callers
    /// assert the result. The condition runs once per frame, which lets callers also use it to take
    /// samples; 10 seconds means about 600 steps.
    /// </summary>
    private static bool RunUntil(EngineRuntime rt, Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (done())
            {
                return true;
            }
            rt.Step(Frame);
        }
        return done();
    }

    /// <summary>
    /// Calls the trigger handlers directly, without moving the runner, to check the lock, the hand
    /// and the timing of the board one at a time.
    /// </summary>
    [Fact]
    public void A_step_shows_once_per_passage_and_only_for_the_player_in_play()
    {
        using var rt = Start(scene: TutorialScene.Name);
        rt.Step(Frame);
        var board = GameGlobals.Instance.messageBoxPanel!;
        Assert.False(board.activeSelf);

        // another collider opens the panel and changes nothing else
        var other = new GameObject("Stranger").AddComponent<BoxCollider>();
        Tutorial.OnPlayerEnter(Step("welcome"), other);
        Assert.True(board.activeSelf);
        Assert.Equal("", Message.text);
        Assert.False(Tutorial.triggerLock);

        Tutorial.OnPlayerEnter(Step("jumpInfo"), PlayerCollider);
        Assert.Equal("Swipe up for jumping over low obstacles", Message.text);
        Assert.True(Tutorial.triggerLock);
        // Blanks the label so that a repeated message would be visible; with the old text left in
        // place, the next check could not tell a second showing from none.
        Message.text = "";
        Tutorial.OnPlayerEnter(Step("jumpInfo"), PlayerCollider); // entered again without leaving
        Assert.Equal("", Message.text);

        // The lock taken by jumpInfo has to be released first, otherwise the next step would be
        // ignored like the repeated entry above.
        Tutorial.OnPlayerExit(Step("jumpInfo"), PlayerCollider);
        Tutorial.OnPlayerEnter(Step("handJump"), PlayerCollider);
        var hand = Tutorial.handIcon!;
        Assert.True(hand.activeSelf);
        Assert.Equal("W  or  UP", Tutorial.lblKey!.text);
        Assert.True(Tutorial.handIconJumpAnim!.enabled);
        rt.RunSeconds(1.1f);
        Assert.Equal(new Vector2(0f, 90f), hand.rectTransform!.anchoredPosition);
        Assert.True(hand.activeSelf); // stays until a step hides it

        // the board slides out 2.5 s after its step
        Assert.Equal(1, Tutorial.messageBoardTween!.direction);
        // The earlier 1.1 s plus this 1.5 s make 2.6 s since the step, just past the 2.5 s at
        // which the board turns round.
        rt.RunSeconds(1.5f);
        Assert.Equal(-1, Tutorial.messageBoardTween.direction);

        Tutorial.OnPlayerExit(Step("handJump"), PlayerCollider);
        Tutorial.OnPlayerEnter(Step("great2"), PlayerCollider);
        Assert.False(hand.activeSelf);
        Assert.Equal("GREAT !", Message.text);
    }

    [Fact]
    public void The_last_step_stores_the_tutorial_done_and_lets_coins_count_again()
    {
        using var rt = Start(scene: TutorialScene.Name);
        rt.Step(Frame);
        // Cleared first, so the 1 read below can only come from the last step.
        Prefs.tutorial.Set(0);
        var achievements = GameGlobals.Instance.achievements!;
        Assert.True(achievements.scoresLock);
        Tutorial.OnPlayerEnter(Step("ready"), PlayerCollider);
        Assert.Equal(1, Prefs.tutorial.Get());
        Assert.False(achievements.scoresLock);
        Assert.Equal("That's it ! Now you're ready to play!", Message.text);
    }

    /// <summary>
    /// Covers the state a crash may leave behind: a held lock and a visible hand must not carry
    /// over into the next attempt, while the coin lock must.
    /// </summary>
    [Fact]
    public void A_crash_in_the_course_starts_it_again_from_the_menu_with_coins_still_locked()
    {
        using var rt = Start(scene: TutorialScene.Name);
        rt.Step(1f / 60f);
        var globals = GameGlobals.Instance;
        // Entered with no matching exit, so the lock is still held when the crash comes.
        Tutorial.OnPlayerEnter(Step("handSwipe"), PlayerCollider); // held, hand showing
        // A FrontMiddle stumble counts as a head-on crash and ends the run at once, with no
        // obstacle needed.
        globals.controller!.DoStumble(null, Controller.StumbleLocation.FrontMiddle);
        Assert.True(RunUntil(rt, () => globals.currentGameState == GameGlobals.onGameOver, 5f));
        Assert.False(Tutorial.handIcon!.activeSelf); // gone before the game-over panel shows
        Assert.True(Tutorial.triggerLock); // the course itself starts again only from the menu
        Assert.True(RunUntil(rt, () => globals.currentGameState == GameGlobals.OnOpeningScene, 20f));
        Assert.False(Tutorial.triggerLock);
        Assert.False(Tutorial.handIcon!.activeSelf);
        Assert.True(globals.achievements!.scoresLock);
        Click("PlayButton");
        Assert.True(globals.isInGamePlay());
        Assert.Equal(TutorialScene.Name, SceneName); // the tutorial's own PLAY runs the course again
        // This shows its message only because the return to the menu released the lock; no exit
        // was ever sent for handSwipe.
        Tutorial.OnPlayerEnter(Step("welcome"), PlayerCollider);
        Assert.Equal("Welcome to Tutorial !", Message.text);
    }

    /// <summary>
    /// The bounce undoes the last lane change, so the final lane is the lane before the cart minus
    /// the last move. For "RL" the runner is back in lane 0 with last move -1 and ends in lane 1;
    /// for "R" he is in lane 1 with last move 1 and ends in lane 0; with no move he stays in lane
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("R", 0)]
    [InlineData("L", 0)]
    [InlineData("RL", 1)]
    [InlineData("LR", -1)]
    public void The_bale_cart_bumps_the_runner_into_a_side_stumble_from_any_lane(string moves, int laneAfter)
    {
        using var rt = Start(scene: TutorialScene.Name);
        rt.Step(Frame);
        var globals = GameGlobals.Instance;
        var c = globals.controller!;
        var stumbles = 0;
        c.onStumple.Add("count", () => stumbles++);
        foreach (var move in moves)
        {
            rt.input.TapKey(move == 'R' ? KeyCode.RightArrow : KeyCode.LeftArrow);
            // Gives each lane change time to play out before the next key.
            rt.RunSeconds(0.4f);
        }
        // Read before the cart is passed, since the bounce is itself a sideways movement and could
        // change this value.
        var lastMove = c.trackMovementLast;

        // skip the earlier lessons: the runner is put down just before the cart in his lane
        var bump = GameObject.FindObjectsOfType<TutorialSideBump>().Single();
        PassTheCart(rt, c);

        Assert.True(bump.brushed);
        // A runner who has not changed lane has a last move of 0, and the cart then falls back to
        // side 1.
        Assert.Equal(lastMove != 0 ? lastMove : 1, bump.side); // from the side he last moved to: the bounce takes him away
        Assert.Equal(1, stumbles);
        Assert.False(c.isGameOver);
        Assert.True(globals.isInGamePlay());
        Assert.Equal(CriticalModeState.onEnter, CriticalModeController.Instance!.currentState);
        Assert.Equal(laneAfter, c.trackIndex);
        Assert.Equal(TutorialSideBump.Phase.Done, bump.phase);
    }

    /// <summary>
    /// The hand has to survive leaving its own step and disappear only when the next message step
    /// is entered, so the exit is sent before "stumbled".
    /// </summary>
    [Theory]
    [InlineData("handSwipe", "A / D  or  LEFT / RIGHT")]
    [InlineData("handStumble", "mind the sides !")]
    [InlineData("handTap", "click, or S / DOWN")]
    public void A_hand_step_shows_the_hand_with_its_key_and_the_next_message_hides_it(string step, string key)
    {
        using var rt = Start(scene: TutorialScene.Name);
        rt.Step(Frame);
        Tutorial.OnPlayerEnter(Step(step), PlayerCollider);
        Assert.True(Tutorial.handIcon!.activeSelf);
        Assert.Equal(key, Tutorial.lblKey!.text);
        Tutorial.OnPlayerExit(Step(step), PlayerCollider);
        Tutorial.OnPlayerEnter(Step("stumbled"), PlayerCollider);
        Assert.False(Tutorial.handIcon.activeSelf);
        Assert.Equal("OUCH ! A stumble sets the chasers on you !", Message.text);
    }

    /// <summary>
    /// The cart's trigger is used up after one passage, in phase Done; a return through the menu
    /// must arm it again and hide the cart.
    /// </summary>
    [Fact]
    public void After_a_crash_the_bale_cart_bumps_the_runner_again_on_the_next_passage()
    {
        using var rt = Start(scene: TutorialScene.Name);
        rt.Step(Frame);
        var globals = GameGlobals.Instance;
        var c = globals.controller!;
        var stumbles = 0;
        c.onStumple.Add("count", () => stumbles++);
        var bump = GameObject.FindObjectsOfType<TutorialSideBump>().Single();
        PassTheCart(rt, c);
        Assert.Equal(1, stumbles);

        c.DoStumble(null, Controller.StumbleLocation.FrontMiddle);
        Assert.True(RunUntil(rt, () => globals.currentGameState == GameGlobals.OnOpeningScene, 20f));
        Click("PlayButton");
        rt.Step(Frame);
        Assert.Equal(TutorialSideBump.Phase.Waiting, bump.phase);
        Assert.False(bump.cart!.activeSelf);

        // The crash above can raise onStumple too, so the second passage is measured from a fresh
        // baseline and not from 1.
        var before = stumbles;
        PassTheCart(rt, c);
        Assert.Equal(before + 1, stumbles);
        Assert.True(bump.brushed);
        Assert.False(c.isGameOver);
    }

    /// <summary>
    /// Puts the runner 75 units before the cart and lets him run until he is 5 units past its end.
    /// His x and y are kept, so he stays in his lane, and playerZ is set along with the transform
    /// so that the controller and the body agree on where he is.
    /// </summary>
    private static void PassTheCart(EngineRuntime rt, Controller c)
    {
        var player = c.player!;
        var p = player.transform.position;
        player.transform.position = new Vector3(p.x, p.y, TutorialScene.CartZ - 75f);
        c.playerZ = player.transform.position.z;
        Assert.True(RunUntil(rt, () => player.transform.position.z > TutorialScene.CartZ + TutorialScene.CartLength + 5f, 10f));
    }

    /// <summary>
    /// The rows sit on both sides of each limit: the badge goes between levels 1 and 2, the button
    /// between 5 and 6.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(5, true, false)]
    [InlineData(6, false, false)]
    public void The_menu_shows_the_tutorial_button_below_level_6_and_the_badge_up_to_level_1(int level, bool button, bool badge)
    {
        using var rt = new EngineRuntime();
        // Preferences are written before the scene loads, so the menu finds them when it is set
        // up; Start would load the scene too early for that.
        Prefs.LevelValue.Set(level);
        Prefs.tutorialMainMainu.Set(11);
        GameBuild.Register(rt);
        rt.LoadScene(MainScene.Name);
        rt.Step(Frame);
        rt.Step(Frame);
        Assert.Equal(button, GameObject.Find("TutorialButton") != null);
        Assert.Equal(badge, GameObject.Find("TutorialBadge") != null);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_curve_script_follows_the_tutorial_key(int tutorial, bool shown)
    {
        using var rt = new EngineRuntime();
        var target = new GameObject("arch");
        // Begins in the opposite of the expected state, so the test passes only if the script
        // really switches the object.
        target.SetActive(!shown);
        var curve = new GameObject("CurvedArray").AddComponent<TutorialCurveFalse>();
        curve.TutorialcurveFalseTrue = target;
        Prefs.tutorial.Set(tutorial);
        curve.Tutorialcurve();
        Assert.Equal(shown, target.activeSelf);
    }
}
