using System.Runtime.CompilerServices;

namespace SavannaSprint.Engine;

/// <summary>The listener's settings of one runtime, so each runtime (each test) starts at full volume, unpaused.</summary>
internal sealed class AudioListenerState
{
    private static readonly ConditionalWeakTable<EngineRuntime, AudioListenerState> States = new();

    internal float volume = 1f;
    internal bool pause;

    internal static AudioListenerState? Current
    {
        get
        {
            var rt = EngineRuntime.CurrentOrNull;
            if (rt == null)
            {
                return null;
            }
            if (!States.TryGetValue(rt, out var state))
            {
                state = new AudioListenerState();
                States.Add(rt, state);
            }
            return state;
        }
    }
}
