namespace SavannaSprint.Engine;

/// <summary>
/// Scenes by name or build number. A load replaces the scenes (single) or adds one (additive). A
/// load requested during a frame happens at the end of that frame; loading ends every routine of the
/// scenes it replaces. Objects marked with DontDestroyOnLoad survive.
/// </summary>
public static class SceneManager
{
    private static SceneManagerState S => EngineRuntime.Current.sceneManager;

    public static void AddToBuild(int buildIndex, string name, Action<Scene> build) => S.AddToBuild(buildIndex, name, build);

    public static int sceneCountInBuildSettings => S.buildCount;

    /// <summary>Names of the scenes in the build list, in build-number order.</summary>
    public static string[] sceneNamesInBuild => S.BuildNames();

    public static Scene GetActiveScene() => S.activeScene;

    public static IReadOnlyList<Scene> loadedScenes => S.loaded;

    public static bool IsInBuild(string name) => S.Lookup(name) != null;

    public static bool IsInBuild(int buildIndex) => S.Lookup(buildIndex) != null;

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.Request(S.Require(name), mode);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.Request(S.Require(buildIndex), mode);

    public static AsyncLoad LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.RequestAsync(S.Require(name), mode);

    public static AsyncLoad LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.RequestAsync(S.Require(buildIndex), mode);

    /// <summary>Raised after a scene has been built.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }

    /// <summary>Raised for each scene a single load took down, once its objects are gone and before the next scene is built.</summary>
    public static event Action<Scene>? sceneUnloaded
    {
        add => S.sceneUnloaded += value;
        remove => S.sceneUnloaded -= value;
    }
}
