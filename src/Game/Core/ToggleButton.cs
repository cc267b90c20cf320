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
        if (togglePref != "" && Preferences.GetInt(togglePref, 0) == 1)
        {
            doToggleOn();
        }
    }

    /// <summary>Bound to the button: flips the switch.</summary>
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
    }

    /// <summary>Switches on; the key is written before <see cref="onToggleOn"/> runs.</summary>
    public void doToggleOn()
    {
        toggleState = true;
        toggleTween?.PlayForward();
        if (togglePref != "")
        {
            Preferences.SetInt(togglePref, 1);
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
            Preferences.SetInt(togglePref, 0);
        }
        onToggleOff.Execute();
    }
}
