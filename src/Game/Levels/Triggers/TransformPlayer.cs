using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Keeps "Player" where the model "playerController" is (after an animation moved the model by root motion).</summary>
public sealed class TransformPlayer : Component
{
    private GameObject? player;
    private GameObject? playerController;

    protected override void Start() => player = GameObject.Find("Player");

    protected override void Update()
    {
        playerController = GameObject.Find("playerController");
        if (player != null && playerController != null)
        {
            player.transform.position = playerController.transform.position;
        }
    }
}
