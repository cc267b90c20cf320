using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A target that vanishes at once when a player projectile hits it, with an optional sound.</summary>
public sealed class ObsDisFalse : Component
{
    public GameObject? falseObstcle;
    public bool onAudio;
    public string audioName = "";

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Bullet"))
        {
            return;
        }
        if (falseObstcle != null && falseObstcle.activeSelf)
        {
            ShotTally.TargetDestroyed();
        }
        falseObstcle?.SetActive(false);
        if (onAudio)
        {
            GameGlobals.InstanceOrNull?.audioController?.playSound(audioName, false);
        }
    }
}
