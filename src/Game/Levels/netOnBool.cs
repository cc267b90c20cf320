using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// The settings of one app run, on the persistent object "ControllerNoDestroy": whether the
/// connectivity watch runs, the level-load counter and the chosen world. Nothing here is stored;
/// a new start of the game begins again in world 0.
/// </summary>
public sealed class netOnBool : Component
{
    /// <summary>Whether the connectivity watch runs.</summary>
    public bool netOn;

    /// <summary>Level loads counted 0, 1, 2, 3, 0, … by the rotation.</summary>
    public int rndmLvlLoad;

    /// <summary>The chosen world: 0, 1 or 2.</summary>
    public int LvlType;

    public int OnFirst;

    private static netOnBool? instance { get => RuntimeSingle<netOnBool>.value; set => RuntimeSingle<netOnBool>.value = value; }

    /// <summary>The last settings object that started in the running game, or null.</summary>
    public static netOnBool? Instance => instance is { isAlive: true } i ? i : null;

    protected override void Start() => instance = this;
}
