/*
 * Drives an audio source's volume from the eased value that Tweener passes to OnSample, finding
 * the source on first use and keeping it.
 */
namespace SavannaSprint.Engine;

/// <summary>Changes the volume of the <see cref="AudioSource"/> on its object (0..1).</summary>
public sealed class TweenVolume : Tweener
{
    public float from = 1f;
    public float to = 1f;

    private AudioSource? _source;

    public float value
    {
        get => Source()?.volume ?? 0f;
        set
        {
            var source = Source();
            if (source == null)
            {
                WarnMissingTarget("audio source");
                return;
            }
            // An overshooting ease can pass the range: 0 to 1 at 1.1 gives 1.1, stored as 1.
            source.volume = Mathf.Clamp01(value);
        }
    }

    protected override void OnSample(float value) => this.value = Mathf.LerpUnclamped(from, to, value);

    private AudioSource? Source()
    {
        // While no live source is held, every access searches again, so one added later is found.
        if (_source == null || !_source.isAlive)
        {
            _source = GetComponent<AudioSource>();
        }
        return _source;
    }
}
