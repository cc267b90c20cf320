using SavannaSprint.Engine;

namespace SavannaSprint.Desktop;

/// <summary>
/// Mirrors every engine <see cref="AudioSource"/> onto the speakers each frame: a voice per playing
/// source, restarted when the source's play version changes (Play, Stop, a seek), paused and
/// resumed with it (and with the listener's pause), at its effective volume (silent when muted,
/// times the master volume) and pitch, looping without a gap, and moved to
/// the source's position when the engine's clock and the speaker's drift apart by more than
/// <see cref="DriftSeconds"/>. Voices of sources that went away are stopped and reused.
/// </summary>
internal sealed class AudioMirror : IDisposable
{
    public const double DriftSeconds = 0.2;

    /// <summary>Least time between two restarts of one voice for drift, so a device that plays at the wrong speed is not restarted every frame.</summary>
    public const double ResyncCooldownSeconds = 2.0;
    private const int KeepFreeVoices = 32;

    private readonly Dictionary<AudioSource, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    // spare voices wait in their slots, so a sound that starts again makes no new slot
    private readonly Stack<Slot> _free = new();
    private readonly List<AudioSource> _gone = new();
    private double _now;

    /// <summary>Voices in use.</summary>
    public int VoiceCount => _slots.Count;

    /// <summary>Restarts made to catch up with the engine's clock.</summary>
    public int Resyncs { get; private set; }

    public void Sync(SceneScan scan, int frame)
    {
        _now = System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
        foreach (var s in scan.AudioSources)
        {
            // a source held by the listener's pause keeps its place: the voice pauses with it
            var playing = s.isSounding;
            var paused = s.isPaused || (s.isPlaying && !s.isSounding);
            if (!_slots.TryGetValue(s, out var slot))
            {
                if ((!playing && !paused) || s.clip == null || !s.enabled)
                {
                    continue;
                }
                slot = _free.Count > 0 ? _free.Pop() : new Slot(new AudioVoice());
                slot.voice.PlayVersion = s.playVersion - 1;
                _slots.Add(s, slot);
            }
            slot.seen = frame;
            Follow(s, slot.voice, playing, paused);
        }

        foreach (var (source, slot) in _slots)
        {
            if (slot.seen != frame)
            {
                _gone.Add(source);
            }
        }
        foreach (var source in _gone)
        {
            var slot = _slots[source];
            var voice = slot.voice;
            _slots.Remove(source);
            voice.Stop();
            voice.PlayVersion = -1;
            if (_free.Count < KeepFreeVoices)
            {
                _free.Push(slot);
            }
            else
            {
                voice.Dispose();
            }
        }
        _gone.Clear();
    }

    private void Follow(AudioSource s, AudioVoice voice, bool playing, bool paused)
    {
        var clip = s.clip;
        if (clip == null || !s.enabled)
        {
            voice.Stop();
            return;
        }
        voice.Bind(clip);
        if (s.playVersion != voice.PlayVersion)
        {
            voice.PlayVersion = s.playVersion;
            if (playing || paused)
            {
                voice.Start(s.time, s.loop);
            }
            else
            {
                voice.Stop();
            }
        }
        else if (playing && !voice.Active)
        {
            voice.Start(s.time, s.loop);
        }
        else if (!playing && !paused && voice.Active)
        {
            voice.Stop();
        }

        if (paused)
        {
            voice.Pause();
        }
        else if (playing)
        {
            voice.Resume();
        }
        voice.SetVolume(s.effectiveVolume);
        voice.SetPitch(s.pitch);

        if (!playing || !voice.Active)
        {
            return;
        }
        if (voice.PlayedSeconds() is { } heard)
        {
            var diff = Math.Abs(heard - s.time);
            if (s.loop && clip.length > 0f)
            {
                diff = Math.Min(diff, clip.length - diff);
            }
            if (diff > DriftSeconds && _now - voice.LastResync >= ResyncCooldownSeconds)
            {
                Resyncs++;
                voice.LastResync = _now;
                voice.Start(s.time, s.loop);
            }
        }
    }

    public void Dispose()
    {
        foreach (var slot in _slots.Values)
        {
            slot.voice.Dispose();
        }
        _slots.Clear();
        while (_free.Count > 0)
        {
            _free.Pop().voice.Dispose();
        }
    }

    private sealed class Slot
    {
        public Slot(AudioVoice voice) => this.voice = voice;

        public readonly AudioVoice voice;
        public int seen;
    }
}
