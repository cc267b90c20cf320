using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>A track piece: a stretch of the three-lane track of length <see cref="zSize"/>, laid end to end.</summary>
public sealed class Track : Component
{
    public string ID = "";
    public float zSize;
    public bool positioned;
    public float spawnStartPos;
    public float spawnEndPos;
    public bool CanSpawnAtEveryWhere;
    public bool CanSpawnAtMaximum;
    public bool injectedTrack;

    protected override void Awake()
    {
        if (ID == "")
        {
            ID = gameObject.name.Replace("(Clone)", "", StringComparison.Ordinal);
        }
    }

    public void init()
    {
        if (CanSpawnAtMaximum)
        {
            spawnEndPos = 1000000f;
        }
    }
}
