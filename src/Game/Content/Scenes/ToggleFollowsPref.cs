using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// A second switch for the same setting (the sound switch on the pause screen as well as the menu):
/// each time it is shown it takes the stored value, knob included, without raising its events.
/// </summary>
public sealed class ToggleFollowsPref : Component
{
    protected override void OnEnable()
    {
        var toggle = GetComponent<ToggleButton>();
        if (toggle == null || toggle.togglePref == "")
        {
            return;
        }
        toggle.toggleState = Prefs.toggle(toggle.togglePref).Get() == 1;
        if (toggle.toggleTween != null)
        {
            toggle.toggleTween.enabled = false;
            toggle.toggleTween.tweenFactor = toggle.toggleState ? 1f : 0f;
        }
    }
}
