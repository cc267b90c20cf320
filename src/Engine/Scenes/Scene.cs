namespace SavannaSprint.Engine;

/// <summary>A loaded scene: the live objects a scene builder created, found by name or build number.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>Position in the build list; -1 for scenes made in code (tests, the persistent scene).</summary>
    public int buildIndex { get; }

    public bool isLoaded { get; internal set; } = true;

    public override string ToString() => $"{name} ({buildIndex})";
}

public enum LoadSceneMode
{
    Single = 0,
    Additive = 1,
}

/// <summary>Progress of an asynchronous scene load.</summary>
public sealed class AsyncLoad
{
    internal AsyncLoad(SceneBuild build, LoadSceneMode mode)
    {
        this.build = build;
        this.mode = mode;
    }

    internal SceneBuild build { get; }
    internal LoadSceneMode mode { get; }

    /// <summary>0 to 0.9 while loading; 0.9 while waiting for activation; 1 once done.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>When false the load stops at 0.9 until this is set.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once, when the scene has been built.</summary>
    public event Action<AsyncLoad>? completed;

    internal void RaiseCompleted() => completed?.Invoke(this);
}

/// <summary>One entry of the build list: a name, a number and the code that builds the scene.</summary>
public sealed record SceneBuild(int buildIndex, string name, Action<Scene> build);
