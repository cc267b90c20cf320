using System.Collections;
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The score keeper: counts the run's coins and score, shows them on the HUD, watches for a new high
/// score, keeps the totals in the preferences and plays the end-of-run count into the totals.
/// </summary>
public sealed class Achievements : Component
{
    public int currentCoins;
    public int currentScore;
    public int totalCoins;
    public int totalScore;
    public int highScore;
    public int minimumHighScore;
    public Text? lblMainMenuTotalCoins;
    public Text? lblMainMenuTotalScore;
    public Text? lblMainMenuHighScore;
    public Text? lblHudCoins;
    public Text? lblHudScore;
    public Text? lblScorePanelCollectedCoins;
    public Text? lblScorePanelCollectedScore;
    public Text? lblScorePanelTotalCoins;
    public Text? lblScorePanelTotalScore;
    public Text? lblHudHighScoreCountert;
    public Text? lblHighScorePanelScore;
    public bool scoresLock;
    public int bonusCoins = 2;
    public int pointsCounterDuration = 20;
    public int scoreCounterDuration = 30;
    public int pointsCounter;
    public int scoresCounter;
    public int scoreWaitCounter;
    public int storedScore;
    public int storedtotalCoins;
    public int storedTotalScore;
    public Routine? scoring;
    public GameObject? highScoreHudPanel;
    public Text? highScoreHudText;
    public TweenPosition? highScoreHudTween;
    public float hudTimeEplased;
    public float hudScoreUpdateDelay = 0.05f;
    public bool highScoreOpenPanelTrig;
    public bool highScoreRecordedPanelTrig;

    private int _pitchTrigger;
    private AudioController.AudioItem? _endingAnimMusic;
    private readonly IntLabels _labels = new();

    protected override void Awake()
    {
        Reset();
        // the game over's count-down timer and count-up body come with the scene, not with the first game over
        _startCountDown = startCountDownScore;
        _countDownLater = new DelayedCall(OneSecond, _startCountDown);
        _countUp = new CountUp(this);
    }

    /// <summary>Reloads the totals and clears the run.</summary>
    public void Reset()
    {
        currentCoins = 0;
        currentScore = 0;
        totalCoins = Prefs.totalCoins.Get();
        totalScore = Prefs.totalScore.Get();
        highScore = Prefs.highscore.Get();
        if (highScore <= 0)
        {
            Prefs.highscore.Set(minimumHighScore);
        }
        _labels.Show(lblMainMenuTotalCoins, totalCoins);
        _labels.Show(lblMainMenuTotalScore, totalScore);
        _labels.Show(lblMainMenuHighScore, highScore);
        _labels.Show(lblScorePanelTotalCoins, totalCoins);
        _labels.Show(lblScorePanelTotalScore, totalScore);
        highScoreOpenPanelTrig = false;
        highScoreRecordedPanelTrig = false;
    }

    public void increasePoints(int point)
    {
        if (!scoresLock)
        {
            currentCoins += point;
        }
    }

    public void increaseScore(int score)
    {
        if (!scoresLock)
        {
            currentScore += score;
        }
    }

    /// <summary>Score by running, the high-score watch and the HUD, every physics step of play.</summary>
    protected override void FixedUpdate()
    {
        var globals = GameGlobals.InstanceOrNull;
        if (globals == null || !globals.isInGamePlay())
        {
            return;
        }
        var running = globals.controller != null && globals.controller.playerIsRunning;
        if (running && hudTimeEplased > hudScoreUpdateDelay)
        {
            hudTimeEplased = 0f;
            if (!scoresLock)
            {
                currentScore += 1;
            }
        }
        else
        {
            hudTimeEplased += Time.deltaTime;
        }

        if (!scoresLock)
        {
            // the run is measured as it is stored: its score plus the coin bonus
            var runScore = this.runScore;
            if (runScore > highScore - 450)
            {
                if (!highScoreOpenPanelTrig)
                {
                    highScoreOpenPanelTrig = true;
                    highScoreHudPanel?.SetActive(true);
                    highScoreHudTween?.PlayForward();
                }
                var missing = highScore - runScore;
                if (missing > 0)
                {
                    _labels.Show(lblHudHighScoreCountert, missing);
                }
            }
            if (!highScoreRecordedPanelTrig && runScore > highScore)
            {
                highScoreRecordedPanelTrig = true;
                globals.audioController?.playSound("PowerupLetterComplete", false);
                globals.isHighScoreRecorded = true;
                _labels.Show(lblHudHighScoreCountert, 0);
                highScoreHudTween?.PlayReverse();
            }
        }

        _labels.Show(lblHudCoins, currentCoins);
        _labels.Show(lblScorePanelCollectedCoins, currentCoins);
        _labels.Show(lblHudScore, currentScore);
        _labels.Show(lblScorePanelCollectedScore, currentScore);
    }

    /// <summary>
    /// Adds the run to the stored totals (coins, score plus the coin bonus, and a new high score),
    /// each stopping at the 32-bit limit, and saves them to disk at once so a crash after the run
    /// loses nothing of it.
    /// </summary>
    public void saveScores()
    {
        // the stored balance may have moved since the run began (a rewarded video paid, a level or
        // the car mode bought in the menu): the run is added to what is stored, not to the copy read
        // at the start, which would undo those
        totalCoins = Prefs.totalCoins.Get();
        totalScore = Prefs.totalScore.Get();
        var runScore = this.runScore;
        RunTotals.RecordRun(currentCoins, runScore);
        Prefs.totalCoins.Set(Saturating.Add(totalCoins, currentCoins));
        Prefs.totalScore.Set(Saturating.Add(totalScore, runScore));
        if (highScoreRecordedPanelTrig)
        {
            Prefs.highscore.Set(runScore);
        }
        Prefs.SaveNow();
        Debug.Log($"Run saved: {currentCoins} coins, score {runScore}; totals {Prefs.totalCoins.Get()} coins, score {Prefs.totalScore.Get()}");
    }

    /// <summary>Starts the count a second from now (kept and started again from run to run).</summary>
    public void coundDownScore()
    {
        var later = DelayedCall.Take(ref _countDownLater, OneSecond, _startCountDown ??= startCountDownScore);
        later.routine = RestartRoutine(later.routine, later);
    }

    private static readonly WaitForSeconds OneSecond = new(1f);
    private Action? _startCountDown;
    private DelayedCall? _countDownLater;

    public void startCountDownScore()
    {
        pointsCounter = 0;
        scoresCounter = 0;
        scoreWaitCounter = 0;
        storedScore = currentScore;
        storedtotalCoins = totalCoins;
        storedTotalScore = totalScore;
        if (_countUp == null || scoring is { isRunning: true })
        {
            _countUp = new CountUp(this); // a count still under way keeps its own
            _countHandle = null;
        }
        _countUp.Reset();
        _countHandle = RestartRoutine(_countHandle, _countUp);
        scoring = _countHandle;
    }

    /// <summary>Stops the count, and its start when that is still to come.</summary>
    public void cancelCountScore()
    {
        if (_countDownLater?.routine is { isRunning: true } pending)
        {
            StopRoutine(pending);
        }
        if (scoring != null)
        {
            StopRoutine(scoring);
            scoring = null;
        }
    }

    /// <summary>
    /// The run's score as it is stored: the score plus <see cref="bonusCoins"/> points a coin. The
    /// high score is such a sum, so a run is measured against it by the same sum; comparing the
    /// score alone let a run with many coins end above the best without becoming it.
    /// </summary>
    public int runScore => Saturating.Add(currentScore, Saturating.Multiply(bonusCoins, currentCoins));

    /// <summary>Whether this run's score beats the stored high score (or the minimum when none is stored).</summary>
    public bool isHighScoreRecorded()
    {
        var stored = Prefs.highscore.Get();
        return stored > 0 ? runScore > stored : runScore > minimumHighScore;
    }

    public void setHighScoreLabel() => _labels.Show(highScoreHudText, currentScore);

    public void updateHighScorePanelScore() => _labels.Show(lblHighScorePanelScore, Prefs.highscore.Get());

    public void resetScoresAndAchievements()
    {
        Prefs.totalCoins.Set(0);
        Prefs.totalScore.Set(0);
    }

    private CountUp? _countUp;
    private Routine? _countHandle;

    /// <summary>
    /// The count as a routine body kept from run to run: each step of it runs on a physics step.
    /// The steps: the coins (pointsCounterDuration + 1 steps), a pause of 101 steps, the score
    /// (scoreCounterDuration + 1 steps), then the wait for the count's music (or 500 steps with the
    /// sound off), and the menu.
    /// </summary>
    private sealed class CountUp(Achievements a) : IEnumerator
    {
        private int _phase;
        private int _silentSteps;

        public object? Current => WaitForFixedUpdate.Instance;

        public void Reset() => _phase = 0;

        public bool MoveNext()
        {
            while (true)
            {
                switch (_phase)
                {
                    case 0:
                        a._pitchTrigger = 0;
                        a._endingAnimMusic = GameGlobals.InstanceOrNull?.audioController?.getAudoClip("MusicScore");
                        a.pointsCounter = 0;
                        _phase = 1;
                        continue;
                    case 1: // the coins, one step each
                        if (a.pointsCounter <= a.pointsCounterDuration)
                        {
                            var step = CountStep(a.currentCoins, a.pointsCounterDuration, a.pointsCounter);
                            a.currentScore = Saturating.Add(a.storedScore, Saturating.Multiply(step, a.bonusCoins));
                            a._labels.Show(a.lblScorePanelCollectedCoins, a.currentCoins - step);
                            a.totalCoins = Saturating.Add(a.storedtotalCoins, step);
                            a._labels.Show(a.lblScorePanelTotalCoins, a.totalCoins);
                            a.Tick(a.pointsCounterDuration, a.pointsCounter);
                            _phase = 2;
                            return true;
                        }
                        _phase = 3;
                        continue;
                    case 2:
                        a.pointsCounter++;
                        _phase = 1;
                        continue;
                    case 3: // the pause
                        if (a.scoreWaitCounter <= 100)
                        {
                            a.scoreWaitCounter++;
                            return true;
                        }
                        a.scoresCounter = 0;
                        _phase = 4;
                        continue;
                    case 4: // the score, one step each
                        if (a.scoresCounter <= a.scoreCounterDuration)
                        {
                            var step = CountStep(a.currentScore, a.scoreCounterDuration, a.scoresCounter);
                            a._labels.Show(a.lblScorePanelCollectedScore, a.currentScore - step);
                            a.totalScore = Saturating.Add(a.storedTotalScore, step);
                            a._labels.Show(a.lblScorePanelTotalScore, a.totalScore);
                            a.Tick(a.scoreCounterDuration, a.scoresCounter);
                            _phase = 5;
                            return true;
                        }
                        a.scoreWaitCounter = 0;
                        _silentSteps = 0;
                        _phase = Prefs.audio.Get() == 0 ? 6 : 7;
                        continue;
                    case 5:
                        a.scoresCounter++;
                        _phase = 4;
                        continue;
                    case 6: // the sound is off: a fixed wait
                        if (_silentSteps < 500)
                        {
                            _silentSteps++;
                            return true;
                        }
                        _phase = 8;
                        continue;
                    case 7: // the count's music plays to its end
                        if (a._endingAnimMusic?.audioSource != null && a._endingAnimMusic.audioSource.isPlaying)
                        {
                            return true;
                        }
                        _phase = 8;
                        continue;
                    case 8:
                        _phase = 9;
                        a.scoring = null;
                        GameGlobals.InstanceOrNull?.goToMainMenu();
                        return false;
                    default:
                        return false;
                }
            }
        }
    }

    /// <summary>
    /// How much of <paramref name="amount"/> has been counted at <paramref name="counter"/> of
    /// <paramref name="duration"/> steps: the truncated single-precision product, exact at the last step.
    /// </summary>
    internal static int CountStep(int amount, int duration, int counter)
    {
        if (duration <= 0 || counter >= duration)
        {
            return amount;
        }
        return (int)((float)amount / duration * counter);
    }

    private void Tick(int duration, int counter)
    {
        if (_pitchTrigger == 3)
        {
            var pitch = 1f + 0.3f / duration * counter;
            GameGlobals.InstanceOrNull?.audioController?.playSoundPitched("PowerupDefault", pitch);
            _pitchTrigger = 0;
        }
        else
        {
            _pitchTrigger++;
        }
    }
}
