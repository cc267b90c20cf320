namespace SavannaSprint.Engine;

/// <summary>Fades and blocks a whole UI subtree: alpha multiplies every graphic below it.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
