using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>Turns the car's wheels about their axles as fast as the car goes.</summary>
public sealed class CarWheels : Component
{
    public List<Transform> wheels = new();
    public float radius = 0.6f;

    /// <summary>Degrees turned so far, for tests.</summary>
    public float angle { get; private set; }

    protected override void Update()
    {
        var c = GameGlobals.InstanceOrNull?.controller;
        if (c == null || !c.enabled || radius <= 0f)
        {
            return;
        }
        angle = (angle + c.currentLevelSpeed * Time.deltaTime / radius * Mathf.Rad2Deg) % 360f;
        var turn = Quaternion.Euler(angle, 0f, 0f);
        for (var i = 0; i < wheels.Count; i++)
        {
            wheels[i].localRotation = turn;
        }
    }
}
