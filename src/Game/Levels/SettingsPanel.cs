using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The settings screen's working part: the labels of the graphics quality, the volumes and the key
/// bindings; a key slot that listens for the next key pressed (a click elsewhere or five seconds
/// cancel); "reset to defaults"; and deleting the player's data behind a yes/no question.
/// </summary>
public sealed class SettingsPanel : Component
{
    public VolumeSettings? volumes;
    public Text? soundLabel;
    public Text? musicLabel;
    public Text? displayLabel;
    public Text? hintLabel;
    public Button? backButton;

    /// <summary>The captions of the key slots, [action, slot] flattened in <see cref="ActionMap.Actions"/> order.</summary>
    public List<Text> keyLabels = new();

    /// <summary>Runs after the player's data was deleted (the scene reloads).</summary>
    public EventList onDataDeleted = new();

    public const float ListenSeconds = 5f;

    public const string DeleteQuestion = "Delete all progress, coins and settings?";

    private GameAction _listenAction = GameAction.None;
    private int _listenSlot;
    private float _listenUntil;

    public bool isListening => _listenAction != GameAction.None;

    protected override void OnEnable() => Refresh();

    /// <summary>The next key pressed goes into this slot.</summary>
    public void Listen(GameAction action, int slot)
    {
        _listenAction = action;
        _listenSlot = slot;
        _listenUntil = Time.unscaledTime + ListenSeconds;
        if (backButton != null)
        {
            backButton.interactable = false; // Escape may be the key the player wants
        }
        Refresh();
    }

    public void CancelListening()
    {
        _listenAction = GameAction.None;
        if (backButton != null)
        {
            backButton.interactable = true;
        }
        Refresh();
    }

    protected override void Update()
    {
        if (!isListening)
        {
            return;
        }
        if (Time.unscaledTime > _listenUntil)
        {
            CancelListening();
            return;
        }
        for (var k = KeyCode.Backspace; k <= KeyCode.RightAlt; k++)
        {
            if (Input.GetKeyDown(k))
            {
                ActionMap.Rebind(_listenAction, _listenSlot, k);
                CancelListening();
                return;
            }
        }
    }

    public void ResetKeys()
    {
        ActionMap.ResetToDefaults();
        CancelListening();
    }

    /// <summary>Asks before deleting; on yes every saved key is deleted and the scene starts again.</summary>
    public void AskDeleteData()
    {
        var dialog = DialogWindow.Instance;
        if (dialog == null)
        {
            Debug.LogWarning("Player data not deleted: no dialog to ask with.");
            return;
        }
        dialog.showDialog(DialogType.YesNo, DeleteQuestion, result =>
        {
            if (result == DialogResult.Yes)
            {
                PlayerDataDel();
            }
        });
    }

    public void PlayerDataDel()
    {
        Prefs.DeleteAll();
        Prefs.SaveNow();
        onDataDeleted.Execute();
    }

    public void Refresh()
    {
        if (soundLabel != null && volumes != null)
        {
            soundLabel.text = Percent(volumes.soundVolume);
        }
        if (musicLabel != null && volumes != null)
        {
            musicLabel.text = Percent(volumes.musicVolume);
        }
        if (displayLabel != null)
        {
            var (w, h, fps, _) = ScreenWidthHight.Choose(Screen.width, Screen.height);
            displayLabel.text = $"{Screen.width}×{Screen.height} · render {w}×{h} · {(Application.targetFrameRate > 0 ? Application.targetFrameRate : fps)} fps";
        }
        var i = 0;
        foreach (var action in ActionMap.Actions)
        {
            for (var s = 0; s < ActionMap.Slots; s++, i++)
            {
                if (i < keyLabels.Count)
                {
                    keyLabels[i].text = action == _listenAction && s == _listenSlot ? "press a key..." : ActionMap.KeyName(ActionMap.Key(action, s));
                }
            }
        }
        if (hintLabel != null)
        {
            hintLabel.text = isListening ? "Press the new key (5 s)" : "Click a key to change it";
        }
    }

    private static string Percent(float v) => $"{(int)MathF.Round(v * 100f)}%";
}
