using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// What every scene part is built from: the runtime the scene builds into, the level row (null for
/// "Main") and the process-wide content cache. "Main", a level, the tutorial and the car mode are the
/// same parts given another row. Every part's builder takes one, even a part that reads nothing from
/// it yet, so that a row can change any part later without changing the scene builders.
/// </summary>
public sealed class SceneBuildContext
{
    public SceneBuildContext(EngineRuntime runtime, LevelRow? level = null, ContentCache? content = null)
    {
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        this.level = level;
        this.content = content ?? ContentCache.Shared;
    }

    public EngineRuntime runtime { get; }

    /// <summary>The level row, or null for the scene "Main".</summary>
    public LevelRow? level { get; }

    public ContentCache content { get; }
}
