using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>An on/off switch, mirrored in the preferences key <see cref="togglePref"/> when one is set.</summary>
public sealed class ToggleButton : Component
{
    public TweenPosition? toggleTween;
    public string togglePref = "";
    public bool toggleState;
    public EventList onToggleOn = new();
    public EventList onToggleOff = new();

    protected override void Start()
    {
        if (togglePref != "" && Prefs.toggle(togglePref).Get() == 1)
        {
            doToggleOn();
        }
    }

    /// <summary>Bound to the button: flips the switch and saves the setting at once.</summary>
    public void toggleSwitch()
    {
        if (toggleState)
        {
            doToggleOff();
        }
        else
        {
            doToggleOn();
        }

        if (togglePref != "")
        {
            Prefs.SaveNow();
        }
    }

    /// <summary>Switches on; the key is written before <see cref="onToggleOn"/> runs.</summary>
    public void doToggleOn()
    {
        toggleState = true;
        toggleTween?.PlayForward();
        if (togglePref != "")
        {
            Prefs.toggle(togglePref).Set(1);
        }
        onToggleOn.Execute();
    }

    /// <summary>Switches off; the key is written before <see cref="onToggleOff"/> runs.</summary>
    public void doToggleOff()
    {
        toggleState = false;
        toggleTween?.PlayReverse();
        if (togglePref != "")
        {
            Prefs.toggle(togglePref).Set(0);
        }
        onToggleOff.Execute();
    }
}
