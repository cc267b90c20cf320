namespace SavannaSprint.Engine;

/// <summary>A named state of a controller: the clip it plays, its speed and whether it loops.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, float speed, bool loop)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
        this.loop = loop;
    }

    public string name { get; }

    public AnimationClip clip { get; }

    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float speed { get; set; }

    public bool loop { get; set; }

    /// <summary>
    /// State entered when this one has played to its end (non-looping states only), blending over
    /// <see cref="nextFadeSeconds"/>; null stays on the last pose.
    /// </summary>
    public string? next { get; set; }

    public float nextFadeSeconds { get; set; } = 0.15f;

    public override string ToString() => $"{name} → {clip.name}";
}
