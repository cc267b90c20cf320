using SavannaSprint.Engine;
using SavannaSprint.Game;

namespace SavannaSprint.Showcase;

/// <summary>Turns its object about the vertical axis and bobs it up and down (the demo's coins).</summary>
public sealed class DemoSpinner : Component
{
    public float degreesPerSecond = 180f;
    public float bob = 0.15f;
    public float baseHeight = 1f;

    protected override void Update()
    {
        transform.Rotate(0f, degreesPerSecond * Time.deltaTime, 0f);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.x, baseHeight + MathF.Sin(Time.time * 3f + p.z) * bob, p.z);
    }
}
