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

    /// <summary>When set, the keys bound to this action press the button (instead of the two keys above).</summary>
    public GameAction action = GameAction.None;

    private Button? _button;
    private Canvas? _canvas;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _canvas = GetComponentInParent<Canvas>();
    }

    protected override void Update()
    {
        if (_button == null || !_button.interactable || DialogWindow.BlocksInput(gameObject) || BehindAnotherScreen())
        {
            return;
        }
        var pressed = action != GameAction.None
            ? ActionMap.Down(action) && !(UiNavigation.focused != null && Input.GetKeyDown(KeyCode.Return))
            : Pressed(key) || (alternativeKey != KeyCode.None && Pressed(alternativeKey));
        if (pressed)
        {
            _button.Click();
        }
    }

    // A popup on a canvas above this button's (the car mode's) takes the keys while it shows.
    private bool BehindAnotherScreen()
    {
        var top = UiNavigation.modalCanvas;
        return top != null && _canvas != null && top != _canvas;
    }

    // With a button focused, Enter presses that button instead (UiNavigation).
    private static bool Pressed(KeyCode k) =>
        Input.GetKeyDown(k) && !(UiNavigation.IsConfirmKey(k) && UiNavigation.focused != null);
}
