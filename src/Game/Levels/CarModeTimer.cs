using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The car run's countdown and result: <see cref="playingGameFalse"/> starts it with the lose panel
/// preset; every physics step takes time off while it runs; the finish stops it; and
/// <see cref="CarModePlayingLimit"/> switches to the win panel only when the finish came before the
/// time ran out.
/// </summary>
public sealed class CarModeTimer : Component
{
    public bool AutoStartBool;
    public bool Seconds;
    public bool Minutes;
    public Text? timeText;
    public float timeRedused;
    public float timeRemanning;
    public bool TimeRemanningBool;
    public GameObject? GOMainMainu;
    public GameObject? PlayButton;
    public int MainMainuJump;
    public bool youLose = true;
    public GameObject? YouLose;
    public bool youWin;
    public GameObject? YouWin;

    private readonly Dictionary<int, string> _labels = new();
    private int _shown = int.MinValue;

    protected override void Start()
    {
        if (AutoStartBool)
        {
            timeRemanning = timeRedused;
        }
        // every label the countdown can show, made once, so the steps of a run allocate nothing
        for (var t = MathF.Ceiling(timeRedused) + 1f; t >= -1f; t -= 1f)
        {
            DisplayTime(t);
        }
        _shown = int.MinValue;
        if (timeText != null)
        {
            timeText.text = "";
        }
    }

    protected override void FixedUpdate()
    {
        if (!TimeRemanningBool)
        {
            return;
        }
        if (timeRemanning >= 0f)
        {
            youLose = true;
            timeRemanning -= Time.deltaTime;
            DisplayTime(timeRemanning);
        }
        else
        {
            youLose = false;
        }
    }

    /// <summary>Shows <paramref name="timeToDisplay"/> seconds on the label in the chosen form.</summary>
    public void DisplayTime(float timeToDisplay)
    {
        if (timeText == null)
        {
            return;
        }
        if (!Minutes && !Seconds)
        {
            return;
        }
        // one key per form and value: each label is made once and reused
        var (minutes, seconds) = Split(timeToDisplay);
        var key = Minutes ? 1_000_000 + minutes * 60 + seconds : seconds;
        if (key == _shown)
        {
            return;
        }
        if (!_labels.TryGetValue(key, out var label))
        {
            label = Label(timeToDisplay, Seconds, Minutes);
            _labels[key] = label;
        }
        _shown = key;
        timeText.text = label;
    }

    /// <summary>Minutes and seconds shown for <paramref name="t"/> seconds left (one second is added first).</summary>
    public static (int minutes, int seconds) Split(float t)
    {
        var shifted = t + 1f;
        var minutes = (int)MathF.Floor(shifted / 60f);
        var seconds = (int)MathF.Floor(shifted % 60f);
        return (minutes, seconds);
    }

    /// <summary>The label for <paramref name="t"/> seconds left: "45s" with seconds only, "01m:05s" with minutes (which wins when both are set).</summary>
    public static string Label(float t, bool seconds, bool minutes)
    {
        var (m, s) = Split(t);
        var text = "";
        if (seconds)
        {
            text = s.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "s";
        }
        if (minutes)
        {
            text = m.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "m:" +
                s.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + "s";
        }
        return text;
    }

    /// <summary>Starts the countdown from the full time, with the lose panel as the default result.</summary>
    public void playingGameFalse()
    {
        TimeRemanningBool = true;
        timeRemanning = timeRedused;
        YouWin?.SetActive(false);
        YouLose?.SetActive(true);
        youWin = false;
    }

    /// <summary>Loads the full time again.</summary>
    public void timeRedusedGive() => timeRemanning = timeRedused;

    /// <summary>Counts one result screen.</summary>
    public void MainMainuJumpEncrese() => MainMainuJump++;

    /// <summary>Shows the result: the win panel only when the finish was reached with time left.</summary>
    public void CarModePlayingLimit()
    {
        if (MainMainuJump == 5)
        {
            GOMainMainu?.SetActive(true);
            PlayButton?.SetActive(false);
        }
        if (youLose && youWin)
        {
            YouWin?.SetActive(true);
            YouLose?.SetActive(false);
        }
    }
}
