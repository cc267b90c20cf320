using SavannaSprint.Engine;

using SavannaSprint.Game;

namespace SavannaSprint.Showcase;

/// <summary>
/// Plays the scene "Main" up to one moment (<see cref="ShotScenes"/>): it starts a run when the
/// moment needs one, puts the obstacle of the moment in the runner's way, and freezes time once
/// the moment is reached so that a screenshot taken any frame later shows it.
/// </summary>
public sealed class ShotScript : Component
{
    public enum Moment
    {
        Tunnel,
        Gate,
        Quit,
        Pause,
        GameOver,
        HighScore,
    }

    public Moment moment;

    private float _obstacleZ = float.NaN;
    private bool _done;
    private float _since;

    protected override void Update()
    {
        var globals = GameGlobals.InstanceOrNull;
        var c = globals?.controller;
        if (_done || globals == null || c == null || c.player == null)
        {
            return;
        }
        _since += Time.unscaledDeltaTime;
        if (moment == Moment.Quit)
        {
            if (_since > 0.6f)
            {
                globals.showQuitDialog();
                _done = true;
            }
            return;
        }
        if (globals.currentGameState == GameGlobals.OnOpeningScene && _since > 0.4f)
        {
            globals.escapeSceneState?.ExecuteAll();
            return;
        }
        if (!globals.isInGamePlay())
        {
            return;
        }
        var pz = c.player.transform.position.z;
        if (float.IsNaN(_obstacleZ) && pz > 2f)
        {
            var type = moment switch
            {
                Moment.Tunnel => TrackObject.ObjectType.TunnelCenter,
                Moment.Gate => TrackObject.ObjectType.BarrierDown,
                _ => TrackObject.ObjectType.BarrierUp,
            };
            _obstacleZ = pz + 26f;
            if (moment == Moment.HighScore && globals.achievements != null)
            {
                globals.achievements.currentScore = 900; // past the first target of 800
            }
            var obj = globals.trackGenerator?.getRandomTrackObjectByType(type);
            if (obj != null)
            {
                obj.transform.position = new Vector3(c.GetTrackX(c.trackIndex), 0f, _obstacleZ);
            }
        }
        switch (moment)
        {
            case Moment.Tunnel when pz > _obstacleZ + 22f:
                Freeze();
                break;
            case Moment.Gate when pz > _obstacleZ - 9f && !c.isRolling && pz < _obstacleZ:
                c.doRoll();
                break;
            case Moment.Gate when pz > _obstacleZ + 3f:
                Freeze();
                break;
            case Moment.Pause when pz > 25f:
                globals.pauseGameState?.ExecuteAll();
                _done = true;
                break;
        }
    }

    private void Freeze()
    {
        Time.timeScale = 0f;
        _done = true;
    }
}
