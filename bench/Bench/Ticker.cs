using SavannaSprint.Engine;

namespace SavannaSprint.Bench;

/// <summary>A component that works every frame and every physics step: it spins, bobs and keeps a running sum.</summary>
public sealed class Ticker : Component
{
    public float speed = 90f;
    public float sum;
    private float _phase;

    protected override void FixedUpdate() => sum += Time.deltaTime;

    protected override void Update()
    {
        _phase += Time.deltaTime;
        transform.Rotate(0f, speed * Time.deltaTime, 0f);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.x, Mathf.Sin(_phase * 2f) * 0.5f, p.z);
    }

    protected override void LateUpdate() => sum += transform.position.y;
}
