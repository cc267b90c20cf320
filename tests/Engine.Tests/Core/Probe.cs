namespace SavannaSprint.Engine.Tests;

/// <summary>Writes every hook it receives to a shared journal as "objectName:Hook"; can be told to throw in one hook.</summary>
public sealed class Probe : Component
{
    public static readonly List<string> journal = new();

    /// <summary>The hook in which every probe throws (null: none).</summary>
    public static string? failIn;

    private void Note(string hook)
    {
        journal.Add($"{name}:{hook}");
        if (failIn == hook)
        {
            throw new InvalidOperationException($"{hook} broke on purpose");
        }
    }

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
