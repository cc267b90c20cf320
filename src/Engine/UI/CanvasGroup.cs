namespace SavannaSprint.Engine;

/// <summary>Fades and blocks a whole UI subtree: alpha multiplies every graphic below it.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    // the focus keeps its list of buttons until a group is enabled, disabled or destroyed
    protected internal override void OnEnable() => UiState.Changed(gameObject.runtime);

    protected internal override void OnDisable() => UiState.Changed(gameObject.runtime);

    protected internal override void OnDestroy() => UiState.Changed(gameObject.runtime);
}
