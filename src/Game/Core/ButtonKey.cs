using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Lets a key (or a gamepad button the host maps onto it) press a UI button: the same click as a
/// tap, only while the button is shown and interactable.
/// </summary>
public sealed class ButtonKey : Component
{
    public KeyCode key = KeyCode.Return;
    public KeyCode alternativeKey = KeyCode.None;

    /// <summary>When set, the keys bound to this action press the button (instead of the two keys above).</summary>
    public GameAction action = GameAction.None;

    private Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        if (_button == null || !_button.interactable)
        {
            return;
        }
        if (action != GameAction.None ? ActionMap.Down(action) : Input.GetKeyDown(key) || (alternativeKey != KeyCode.None && Input.GetKeyDown(alternativeKey)))
        {
            _button.Click();
        }
    }
}
