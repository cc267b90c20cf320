using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Showcase;

/// <summary>An animal running beside the demo's track at its own pace, sent back ahead once the camera has passed it.</summary>
public sealed class DemoAnimal : Component
{
    public float speed = 24f;
    public Transform? watch;
    public float behind = 40f;
    public float ahead = 260f;
    public Animator? animator;

    protected override void Start() => animator?.Play("run");

    protected override void Update()
    {
        var p = transform.position;
        p.z += speed * Time.deltaTime;
        if (watch != null && p.z < watch.position.z - behind)
        {
            p.z = watch.position.z + ahead;
        }
        transform.position = p;
    }
}
