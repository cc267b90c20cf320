using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The menu's play button in the game scene, which holds the menu itself: a player who has passed
/// the tutorial starts a run here (<see cref="startRun"/>); a first-time player is sent to the
/// tutorial scene by <see cref="loader"/>.
/// </summary>
public sealed class PlayOrTutorial : Component
{
    public LoadOnClickMainMainu? loader;
    public EventList startRun = new();

    public void play()
    {
        if (Prefs.tutorialMainMainu.IsSet || loader == null)
        {
            startRun.Execute();
            return;
        }
        loader.LoadScene();
    }
}
