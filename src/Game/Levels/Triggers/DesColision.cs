using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A breakable prop: whole at first frame and on <see cref="GOTrueFalse"/>; anything that hits it leaves the explosion in its place.</summary>
public sealed class DesColision : Component
{
    public GameObject? GamObj;
    public GameObject? Explosion;

    protected override void Start() => GOTrueFalse();

    public void GOTrueFalse()
    {
        GamObj?.SetActive(true);
        Explosion?.SetActive(false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        GamObj?.SetActive(false);
        Explosion?.SetActive(true);
    }
}
