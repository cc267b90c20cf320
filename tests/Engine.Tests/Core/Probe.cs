namespace SavannaSprint.Engine.Tests;

/// <summary>Writes every hook it receives to a shared journal as "objectName:Hook"; can be told to throw in one hook.</summary>
public sealed class Probe : Component
{
    // the journal and the failing hook are the test thread's own: test classes run in parallel
    [ThreadStatic]
    private static List<string>? _journal;

    public static List<string> journal => _journal ??= new();

    /// <summary>The hook in which every probe throws (null: none).</summary>
    [ThreadStatic]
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
