using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Lets a key (or a gamepad button the host maps onto it) press a UI button: the same click as a
/// tap, only while the button is shown and interactable and no dialog stands in front of it.
/// </summary>
public sealed class ButtonKey : Component
{
    public KeyCode key = KeyCode.Return;
    public KeyCode alternativeKey = KeyCode.None;

    private Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        if (_button == null || !_button.interactable || DialogWindow.BlocksInput(gameObject))
        {
            return;
        }
        if (Pressed(key) || (alternativeKey != KeyCode.None && Pressed(alternativeKey)))
        {
            _button.Click();
        }
    }

    // With a button focused, Enter presses that button instead (UiNavigation).
    private static bool Pressed(KeyCode k) =>
        Input.GetKeyDown(k) && !(UiNavigation.IsConfirmKey(k) && UiNavigation.focused != null);
}
