/*
 * Compares the version number stored in the preferences with the one set on this component and
 * opens the update popup when they differ; a stored 0 means no number is known and keeps it
 * closed.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Asks the player to update when a newer version number is stored.</summary>
public sealed class AppUpdate : Component
{
    public float CurrentAppVersion;
    public float NewAppVersion;
    public GameObject? UpdateUiPopup;

    protected override void Start()
    {
        NewAppVersion = Prefs.newAppVersion.Get();
        AppUpdateChaecking();
    }

    public void AppUpdateChaecking()
    {
        if (NewAppVersion != 0f && NewAppVersion != CurrentAppVersion)
        {
            UpdateUiPopup?.SetActive(true);
        }
    }

    public void HideAppUpdateUi() => UpdateUiPopup?.SetActive(false);
}
