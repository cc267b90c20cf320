using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The player's sound and music volumes ("soundVolume", "musicVolume", 0 to 1): each sound of the
/// audio controller plays at its own volume times the one of its kind. Applied when the scene
/// starts and whenever the settings screen changes a volume.
/// </summary>
public sealed class VolumeSettings : Component
{
    public AudioController? audioController;

    public const float Step = 0.1f;

    private readonly Dictionary<AudioController.AudioItem, float> _own = new();

    // room for every sound's own volume, taken at the first Apply
    protected override void Awake() => _own.EnsureCapacity((audioController ?? GameGlobals.InstanceOrNull?.audioController)?.itemCount ?? 0);

    protected override void Start() => Apply();

    public float soundVolume => Mathf.Clamp01(Prefs.soundVolume.Get());
    public float musicVolume => Mathf.Clamp01(Prefs.musicVolume.Get());

    public void SoundUp() => Change(Prefs.soundVolume, Step);
    public void SoundDown() => Change(Prefs.soundVolume, -Step);
    public void MusicUp() => Change(Prefs.musicVolume, Step);
    public void MusicDown() => Change(Prefs.musicVolume, -Step);

    private void Change(FloatPref pref, float by)
    {
        var value = MathF.Round(Mathf.Clamp01(pref.Get() + by) * 10f) / 10f;
        pref.Set(value);
        Prefs.SaveNow();
        Apply();
    }

    /// <summary>Sets every sound's volume from its own volume and the player's volume of its kind.</summary>
    public void Apply()
    {
        var audio = audioController ?? GameGlobals.InstanceOrNull?.audioController;
        if (audio == null)
        {
            return;
        }
        var music = musicVolume;
        var sound = soundVolume;
        Scale(audio.musics, music);
        Scale(audio.ambients, sound);
        Scale(audio.shorts, sound);
        Scale(audio.playerEffects, sound);
        Scale(audio.villainEffects, sound);
        Scale(audio.powerups, sound);
        Scale(audio.UiEffetcs, sound);
    }

    private void Scale(List<AudioController.AudioItem> items, float factor)
    {
        foreach (var item in items)
        {
            if (!_own.TryGetValue(item, out var own))
            {
                own = item.defaultVolume;
                _own[item] = own;
            }
            item.defaultVolume = own * factor;
            if (item.audioSource.isPlaying)
            {
                item.audioSource.volume = item.defaultVolume;
            }
        }
    }
}
