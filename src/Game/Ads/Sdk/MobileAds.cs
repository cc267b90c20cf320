namespace SavannaSprint.Game;

/// <summary>Who the adverts of a request are for: left unspecified unless the game knows.</summary>
public enum ChildDirectedTreatment
{
    Unspecified = -1,
    False = 0,
    True = 1,
}

/// <summary>Settings that apply to every request of the app run.</summary>
public sealed class RequestConfiguration
{
    public ChildDirectedTreatment tagForChildDirectedTreatment = ChildDirectedTreatment.Unspecified;
    public List<string> testDeviceIds = new();
}

/// <summary>The entry point of the ad network for the game: set-up, configuration and the main-thread executor.</summary>
public static class MobileAds
{
    public static RequestConfiguration? requestConfiguration => AdNetwork.Current.requestConfiguration;

    public static void Initialize(Action<InitializationStatus> done) => AdNetwork.Current.Initialize(done);

    public static void SetRequestConfiguration(RequestConfiguration configuration) => AdNetwork.Current.requestConfiguration = configuration;

    /// <summary>Whether the game stands still while a full-screen advert covers it.</summary>
    public static void SetPauseOnBackground(bool pause) => AdNetwork.Current.pauseOnBackground = pause;

    /// <summary>Runs <paramref name="action"/> on the main thread at the next network tick.</summary>
    public static void RunOnNextFrame(Action action) => AdNetwork.Current.Post(action);

    /// <summary>Subscribes to the game going to the background and coming back.</summary>
    public static void SubscribeAppState(Action<AppState> handler) => AdNetwork.Current.AppStateChanged += handler;

    public static void UnsubscribeAppState(Action<AppState> handler) => AdNetwork.Current.AppStateChanged -= handler;
}
