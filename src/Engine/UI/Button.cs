namespace SavannaSprint.Engine;

/// <summary>A clickable element: a click on its rectangle (the topmost interactable element wins) runs <see cref="onClick"/>.</summary>
public sealed class Button : Component
{
    public bool interactable = true;
    public EventList onClick = new();

    /// <summary>Tab, the arrow keys and the gamepad can move the focus onto this button (<see cref="UiNavigation"/>).</summary>
    public bool navigable = true;

    /// <summary>The button that closes its screen: Escape (or the gamepad's B) presses it while it shows.</summary>
    public bool isCancel;

    /// <summary>The keyboard or gamepad focus is on this button.</summary>
    public bool isFocused => UiNavigation.focused == this;

    /// <summary>The graphic tinted while pressed (optional).</summary>
    public Graphic? targetGraphic;

    /// <summary>Tint of <see cref="targetGraphic"/> while the pointer holds the button down.</summary>
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);

    /// <summary>Tint of <see cref="targetGraphic"/> while the button is not interactable.</summary>
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The press of the primary pointer began on this button and the pointer is still over it.</summary>
    public bool isPressed => UiInput.pressedButton == this && UiInput.ButtonAt(Input.mousePosition) == this;

    /// <summary>The colour the renderer multiplies <see cref="targetGraphic"/> with now.</summary>
    public Color tint => !interactable ? disabledColor : isPressed ? pressedColor : Color.white;

    // the focus keeps its list of buttons until one is enabled, disabled or destroyed
    protected internal override void OnEnable() => UiState.Changed(gameObject.runtime);

    protected internal override void OnDisable() => UiState.Changed(gameObject.runtime);

    protected internal override void OnDestroy() => UiState.Changed(gameObject.runtime);

    /// <summary>Runs the click list as a click would (for keyboard shortcuts and tests).</summary>
    public void Click()
    {
        if (isActiveAndEnabled && interactable)
        {
            onClick.Execute();
        }
    }
}
