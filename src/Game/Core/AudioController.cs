using System.Collections;
using SavannaSprint.Engine;
using Random = SavannaSprint.Engine.Random;

namespace SavannaSprint.Game;

/// <summary>
/// The sound manager of the game scene. Every sound is an audio source on one of seven group roots,
/// addressed by the name of its clip. Plays honour the "audio" setting; stops, pauses and fades
/// always act. Keeps the footstep loop in step with the runner controller.
/// </summary>
public sealed class AudioController : Component
{
    /// <summary>One audio source of a group, with the volume it had when it was indexed.</summary>
    public sealed class AudioItem
    {
        public AudioSource audioSource;
        public float defaultVolume;
        public float lastPos;

        public AudioItem(AudioSource audioSource)
        {
            this.audioSource = audioSource;
            defaultVolume = audioSource.volume;
        }
    }

    public enum Fade
    {
        In = 0,
        Out = 1,
    }

    public GameObject? ambientsRoot;
    public GameObject? musicsRoot;
    public GameObject? shortsRoot;
    public GameObject? playerEffectsRoot;
    public GameObject? villainEffectsRoot;
    public GameObject? powerupsRoot;
    public GameObject? UiEffetcsRoot;
    public List<AudioItem> ambients = new();
    public List<AudioItem> musics = new();
    public List<AudioItem> shorts = new();
    public List<AudioItem> playerEffects = new();
    public List<AudioItem> villainEffects = new();
    public List<AudioItem> powerups = new();
    public List<AudioItem> UiEffetcs = new();
    public float fadeTime = 0.5f;
    public bool footStepsTrig;
    public AudioItem? footSteps;

    private const string NotFound = "Audio clip not found:";
    private List<AudioItem>[] _groups = Array.Empty<List<AudioItem>>();

    protected override void Awake()
    {
        Index(ambientsRoot, ambients);
        Index(musicsRoot, musics);
        Index(shortsRoot, shorts);
        Index(playerEffectsRoot, playerEffects);
        Index(villainEffectsRoot, villainEffects);
        Index(powerupsRoot, powerups);
        Index(UiEffetcsRoot, UiEffetcs);
        _groups = new[] { ambients, musics, shorts, playerEffects, villainEffects, powerups, UiEffetcs };
        footSteps = getAudoClip("PlayerFootSteps");
    }

    /// <summary>Sounds indexed over every group (once awake).</summary>
    public int itemCount
    {
        get
        {
            var n = 0;
            foreach (var group in _groups)
            {
                n += group.Count;
            }
            return n;
        }
    }

    private static void Index(GameObject? root, List<AudioItem> into)
    {
        if (root == null)
        {
            return;
        }
        foreach (var c in root.components)
        {
            if (c is AudioSource source)
            {
                into.Add(new AudioItem(source));
            }
        }
    }

    /// <summary>The item whose clip is named <paramref name="clipName"/>; the last match over the groups in order wins.</summary>
    public AudioItem? getAudoClip(string clipName)
    {
        AudioItem? found = null;
        var groups = _groups;
        for (var g = 0; g < groups.Length; g++)
        {
            var list = groups[g];
            for (var i = 0; i < list.Count; i++)
            {
                var clip = list[i].audioSource.clip;
                if (clip != null && string.Equals(clip.name, clipName, StringComparison.Ordinal))
                {
                    found = list[i];
                }
            }
        }
        return found;
    }

    private static bool SoundOn => Prefs.audio.IsSet;

    /// <summary>Plays a sound from its beginning at its default volume, optionally fading in.</summary>
    public void playSound(string clipName, bool isFade)
    {
        if (!SoundOn)
        {
            return;
        }
        var item = getAudoClip(clipName);
        if (item == null)
        {
            Debug.LogWarning(NotFound + clipName);
            return;
        }
        item.audioSource.volume = item.defaultVolume;
        if (isFade)
        {
            StartFade(item, fadeTime, Fade.In);
        }
        item.audioSource.Play();
    }

    /// <summary>Plays a sound at a pitch that stays on its source; never faded.</summary>
    public void playSoundPitched(string clipName, float pitch)
    {
        if (!SoundOn)
        {
            return;
        }
        var item = getAudoClip(clipName);
        if (item == null)
        {
            Debug.LogWarning(NotFound + clipName);
            return;
        }
        item.audioSource.volume = item.defaultVolume;
        item.audioSource.pitch = pitch;
        item.audioSource.Play();
    }

    public void playSoundDelayed(string clipName, bool isFade, float delay) =>
        StartRoutine(PlayLater(clipName, isFade, delay));

    private IEnumerator PlayLater(string clipName, bool isFade, float delay)
    {
        yield return new WaitForSeconds(delay);
        playSound(clipName, isFade);
    }

    /// <summary>Stops a sound (whatever the setting), at once or with a fade out.</summary>
    public void stopSound(string clipName, bool isFade)
    {
        var item = getAudoClip(clipName);
        if (item == null)
        {
            Debug.LogWarning(NotFound + clipName);
            return;
        }
        item.lastPos = item.audioSource.time;
        if (isFade)
        {
            StartFade(item, fadeTime, Fade.Out);
        }
        else
        {
            item.audioSource.Stop();
        }
    }

    public void pauseSound(string clipName)
    {
        var item = getAudoClip(clipName);
        if (item == null)
        {
            Debug.LogWarning(NotFound + clipName);
            return;
        }
        item.lastPos = item.audioSource.time;
        item.audioSource.Pause();
    }

    public void stopAllSounds()
    {
        foreach (var list in _groups)
        {
            foreach (var item in list)
            {
                item.audioSource.Stop();
            }
        }
    }

    /// <summary>The sound switch's music: the caller writes "audio" first, so an unmute is not suppressed.</summary>
    public void muteGame(bool isMuted)
    {
        var state = GameGlobals.InstanceOrNull?.currentGameState;
        if (isMuted)
        {
            stopSound("MusicGameLoop", true);
            if (state == "OnOpeningScene")
            {
                stopSound("MusicStart", true);
            }
            else if (state == "onPauseGame")
            {
                stopSound("MusicPause", true);
            }
            return;
        }
        playSound("MusicGameLoop", true);
        if (state == "OnOpeningScene")
        {
            playSound("MusicStart", true);
        }
        else if (state == "onPauseGame")
        {
            playSound("MusicPause", true);
        }
    }

    /// <summary>Pause music on, the run's music off, and back.</summary>
    public void handlePause(bool isPaused)
    {
        if (isPaused)
        {
            stopSound("MusicGameLoop", false);
            stopSound("MusicStumple", false);
            stopSound("MusicKungfu", false);
            playSound("MusicPause", false);
            return;
        }
        stopSound("MusicPause", false);
        returnToMainTheme();
    }

    public void returnToMainTheme() => playSound("MusicGameLoop", true);

    private readonly string[] _ouchNames = ["PlayerOuch1", "PlayerOuch2", "PlayerOuch3"]; // made with the controller, not at the first stumble

    public void playRandomOuch() => playSound(_ouchNames[Random.Range(1, 4) - 1], false);

    /// <summary>
    /// A volume ramp from silence up to the default volume or from it down to silence (then a stop),
    /// one step a frame: the first at once, the next each following frame after the frame's updates.
    /// Several may run on one sound; they step in the order they began.
    /// </summary>
    private struct VolumeFade
    {
        public AudioItem item;
        public float duration;
        public float elapsed;
        public Fade fade;
        public int begunFrame;
    }

    // the fades under way, kept in one list that is reused (the game fades its music many times a run)
    private readonly List<VolumeFade> _fades = new(8);

    private void StartFade(AudioItem item, float duration, Fade fade)
    {
        var f = new VolumeFade { item = item, duration = duration, fade = fade, begunFrame = Time.frameCount };
        f.item.audioSource.volume = fade == Fade.In ? 0f : item.defaultVolume;
        if (StepFade(ref f))
        {
            _fades.Add(f);
        }
    }

    /// <summary>One step of a fade; false once it has ended (its last volume set).</summary>
    private static bool StepFade(ref VolumeFade f)
    {
        var item = f.item;
        var source = item.audioSource;
        if (f.elapsed <= f.duration)
        {
            f.elapsed += Time.deltaTime;
            source.volume = f.fade == Fade.In
                ? f.elapsed * item.defaultVolume / f.duration
                : item.defaultVolume - f.elapsed * item.defaultVolume / f.duration;
            return true;
        }
        if (f.fade == Fade.In)
        {
            source.volume = item.defaultVolume;
        }
        else
        {
            source.volume = 0f;
            source.Stop();
        }
        return false;
    }

    protected override void LateUpdate()
    {
        var frame = Time.frameCount;
        var write = 0;
        var count = _fades.Count;
        for (var i = 0; i < count; i++)
        {
            var f = _fades[i];
            if (f.begunFrame == frame || StepFade(ref f))
            {
                _fades[write++] = f;
            }
        }
        // fades begun by the steps themselves stay after the ones that went on
        for (var i = count; i < _fades.Count; i++)
        {
            _fades[write++] = _fades[i];
        }
        _fades.RemoveRange(write, _fades.Count - write);
    }

    // a fade stops with the object, as a routine of it would
    protected override void OnDisable() => _fades.Clear();

    protected override void FixedUpdate()
    {
        var controller = GameGlobals.InstanceOrNull?.controller;
        if (controller == null)
        {
            return;
        }
        if (!footStepsTrig && controller.enabled)
        {
            footStepsTrig = true;
            playSound("PlayerFootSteps", false);
        }
        else if (footStepsTrig && !controller.enabled)
        {
            footStepsTrig = false;
            stopSound("PlayerFootSteps", false);
        }
        if (footSteps != null)
        {
            footSteps.audioSource.volume = controller.isJumping ? 0f : footSteps.defaultVolume;
        }
    }
}
