namespace SavannaSprint.Engine;

/// <summary>A perspective camera looking along its transform's forward axis.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = Color.FromHex(0x9ED8F0);

    /// <summary>Cameras draw in ascending depth order.</summary>
    public float depth;

    /// <summary>The first enabled camera whose object is tagged "MainCamera".</summary>
    public static Camera? main => MainOf(EngineRuntime.Current);

    /// <summary>The first enabled camera tagged "MainCamera" of <paramref name="runtime"/>.</summary>
    internal static Camera? MainOf(EngineRuntime runtime)
    {
        foreach (var c in runtime.cameras)
        {
            if (c.isActiveAndEnabled && c.CompareTag("MainCamera"))
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Every enabled camera of the running scenes.</summary>
    public static IReadOnlyList<Camera> allCameras => EngineRuntime.Current.cameras;

    protected internal override void OnEnable() => gameObject.runtime!.cameras.Add(this);

    protected internal override void OnDisable() => gameObject.runtime!.cameras.Remove(this);
}
