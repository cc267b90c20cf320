/*
 * Refreshes the HUD elements from the runner's z position and the clock on every Update; the
 * elements are assigned from outside, and one left null is skipped.
 */
using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Showcase;

/// <summary>The demo's heads-up display: distance run, a filling bar, a radial timer and a hint that fades in and out.</summary>
public sealed class DemoHud : Component
{
    public Transform? runner;
    public Text? distanceLabel;
    public Image? progressBar;
    public Image? radialTimer;
    public Image? gauge;
    public CanvasGroup? hint;
    public float barMetres = 250f;

    /// <summary>
    /// Holds the metres divided by 5, not the metres; -1 makes the first Update at the start line
    /// write the label. At z = 100, metres is 25, this becomes 5 and the label reads 25 m, so the
    /// string is rebuilt only when the step changes.
    /// </summary>
    private int _shownMetres = -1;

    protected override void Update()
    {
        var metres = runner != null ? Mathf.FloorToInt(runner.position.z / 4f) : 0;
        if (distanceLabel != null && metres / 5 != _shownMetres)
        {
            _shownMetres = metres / 5;
            distanceLabel.text = $"Distance <color=#FFD34D>{_shownMetres * 5} m</color>";
        }
        if (progressBar != null)
        {
            // Wraps after each barMetres, which must not be zero: 260 metres gives 10 / 250 =
            // 0.04.
            progressBar.fillAmount = Mathf.Repeat(metres, barMetres) / barMetres;
        }
        if (radialTimer != null)
        {
            radialTimer.fillAmount = Mathf.Repeat(Time.time, 4f) / 4f;
        }
        if (gauge != null)
        {
            gauge.fillAmount = 0.5f + 0.5f * MathF.Sin(Time.time * 0.8f);
        }
        if (hint != null)
        {
            hint.alpha = 0.5f + 0.5f * MathF.Sin(Time.time * 1.5f);
        }
    }
}
