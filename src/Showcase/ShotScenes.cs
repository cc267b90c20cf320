using SavannaSprint.Engine;

using SavannaSprint.Game;

namespace SavannaSprint.Showcase;

/// <summary>
/// Scripted moments of the scene "Main" for looking at the picture (before and after a change):
/// the camera deep in a tunnel, the camera just past a banner gate rolled under, the quit dialog,
/// the pause screen, the end of a run and a new high score on the podium. Each is "Main" with a <see cref="ShotScript"/> that plays
/// up to its moment; start one with <c>--scene NAME</c>.
/// </summary>
public static class ShotScenes
{
    public const int BuildIndex = 90;

    public static readonly string[] Names = { "ShotTunnel", "ShotGate", "ShotQuit", "ShotPause", "ShotGameOver", "ShotHighScore" };

    public static void Register()
    {
        for (var i = 0; i < Names.Length; i++)
        {
            var kind = (ShotScript.Moment)i;
            SceneManager.AddToBuild(BuildIndex + i, Names[i], _ =>
            {
                MainScene.Build(new SceneBuildContext(EngineRuntime.Current));
                new GameObject("ShotScript").AddComponent<ShotScript>().moment = kind;
            });
        }
    }
}
