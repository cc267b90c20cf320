using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>What every projectile does when it strikes: it stops, its body hides and its explosion shows.</summary>
public static class ShotImpact
{
    public static void Stop(Rigidbody? body, GameObject? missile, GameObject? explosion, Vector3 at)
    {
        if (body != null)
        {
            body.isKinematic = true;
            body.velocity = Vector3.zero;
        }
        missile?.SetActive(false);
        explosion?.SetActive(true);
        ShotExplosions.Burst(at);
    }
}
