namespace SavannaSprint.Engine;

/// <summary>The listener's settings of one runtime, so each runtime (each test) starts at full volume, unpaused.</summary>
internal sealed class AudioListenerState
{
    internal float volume = 1f;
    internal bool pause;

    internal static AudioListenerState? Current => EngineRuntime.CurrentOrNull?.registry.Runtime<AudioListenerState>();
}
