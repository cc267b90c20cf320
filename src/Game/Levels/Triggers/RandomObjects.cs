using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Switches one of its objects on, chosen at random, at first frame and on call (the others stay as they are).</summary>
public sealed class RandomObjects : Component
{
    public GameObject?[] ObjectsList = Array.Empty<GameObject?>();

    protected override void Start() => ActivateRandomObject();

    public void ActivateRandomObject()
    {
        if (ObjectsList.Length == 0)
        {
            return;
        }
        ObjectsList[SavannaSprint.Engine.Random.Range(0, ObjectsList.Length)]?.SetActive(true);
    }
}
