namespace SavannaSprint.Engine;

/// <summary>What an animator is playing: the state, how far in (in clip lengths) and the clip's length.</summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
    {
        this.name = name;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>"" when nothing plays.</summary>
    public string name { get; }

    /// <summary>Seconds played divided by the clip length; keeps growing past 1.</summary>
    public float normalizedTime { get; }

    public float length { get; }

    public float speed { get; }

    public bool loop { get; }

    public bool IsName(string stateName) => name == stateName;
}
