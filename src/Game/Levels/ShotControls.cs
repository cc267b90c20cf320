using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>The scene's fire button (the car's rocket button, or the gun's button on a shooting stretch), for the autopilot.</summary>
public static class ShotControls
{
    public static Button? fireButton
    {
        get => SceneSingle<Button>.value is { isAlive: true } b ? b : null;
        set => SceneSingle<Button>.value = value;
    }

    /// <summary>The fire button when it is shown and can be pressed.</summary>
    public static Button? ready => fireButton is { interactable: true } b && b.gameObject.activeInHierarchy ? b : null;
}
