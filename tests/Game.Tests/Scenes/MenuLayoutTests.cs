/*
 * Checks the menu as it is drawn, on a bare EngineRuntime instead of the scene fixture, so that a
 * test sets the window size or the stored values itself before the scene loads. The layout test
 * projects a box around the runner to screen pixels and compares it, and the menu's other boxes,
 * with the Play button's rectangle. The first-frame test plays one short step and reads the track
 * pieces and the labels.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

/// <summary>The menu's Play button stays off the runner and the totals at every window shape.</summary>
public sealed class MenuLayoutTests
{
    /// <summary>
    /// Perspective projection by hand: the point is turned into camera space, divided by its depth
    /// and the half-angle's tangent to reach -1..1, then scaled to pixels with y growing upwards. A
    /// point on the camera's axis gives 0 and 0, which is (640, 360) in a 1280x720 window. The
    /// point must lie in front of the camera, as the depth is a divisor.
    /// </summary>
    private static Vector2 ToScreen(Camera cam, Vector3 point)
    {
        var t = cam.transform;
        var local = Quaternion.Inverse(t.rotation) * (point - t.position);
        var tanY = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        var ny = local.y / (local.z * tanY);
        var nx = local.x / (local.z * tanY * ((float)Screen.width / Screen.height));
        return new Vector2((nx + 1f) * 0.5f * Screen.width, (ny + 1f) * 0.5f * Screen.height);
    }

    private static string Show(Rect r) => $"({r.x:0},{r.y:0} {r.width:0}x{r.height:0})";

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending at x
    /// 100 and one starting there pass.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    [InlineData(1920, 800)]
    [InlineData(600, 1000)]
    public void Play_covers_neither_the_runner_nor_the_menu_s_other_boxes(int width, int height)
    {
        using var rt = new EngineRuntime(new EngineServices { screenWidth = width, screenHeight = height });
        GameBuild.Register(rt);
        rt.LoadScene(MainScene.Name);
        rt.RunFrames(5, 1f / 60f);

        var cam = GameGlobals.Instance.mainCamera!;
        var feet = GameGlobals.Instance.player!.transform.position;
        var low = ToScreen(cam, feet + new Vector3(-0.9f, 0f, 0f));
        // The runner is taken as an upright box 1.8 wide and 4.2 high at the depth of his feet;
        // its lower left and upper right corners span the screen rectangle.
        var high = ToScreen(cam, feet + new Vector3(0.9f, 4.2f, 0f));
        var runner = new Rect(low.x, low.y, high.x - low.x, high.y - low.y);
        var play = UiLayout.ScreenRect(GameObject.Find("PlayButton")!.rectTransform!);
        Assert.False(Overlap(play, runner), $"Play {Show(play)} over the runner {Show(runner)}");
        // nor any other box or button of the menu (the totals, the shop, the tutorial)
        var menu = GameObject.Find("MenuPanel")!.transform;
        for (var i = 0; i < menu.childCount; i++)
        {
            var other = menu.GetChild(i).gameObject;
            // Play would overlap itself, hidden boxes cover nothing, and a child without an Image
            // has no box of its own to compare.
            if (other.name == "PlayButton" || !other.activeInHierarchy || other.GetComponent<Image>() == null)
            {
                continue;
            }
            var r = UiLayout.ScreenRect(other.rectTransform!);
            Assert.False(Overlap(play, r), $"Play {Show(play)} over {other.name} {Show(r)}");
        }
        Assert.True(play.y >= 0f && play.xMax <= width && play.x >= 0f, $"Play {Show(play)} off the screen");
    }
}

/// <summary>The first frame of the menu already shows what it will show: the track and the stored values.</summary>
public sealed class MenuFirstFrameTests
{
    [Fact]
    public void The_first_menu_frame_shows_the_laid_track_and_the_stored_totals()
    {
        using var rt = new EngineRuntime();
        // The totals must be stored before LoadScene, because only one step follows and the labels
        // have to be right by then.
        Preferences.SetInt(PrefKeys.totalCoins, 321);
        Preferences.SetInt(PrefKeys.totalScore, 4567);
        GameBuild.Register(rt);
        rt.LoadScene(MainScene.Name);
        rt.Step(1f / 120f); // a short first frame: no physics step is owed yet

        var root = GameObject.Find("TracksRoot")!.transform;
        var laid = 0;
        for (var i = 0; i < root.childCount; i++)
        {
            laid += root.GetChild(i).gameObject.activeSelf ? 1 : 0;
        }
        Assert.True(laid >= 3, $"{laid} pieces laid in the first frame");
        Assert.Equal("4567", GameObject.Find("MenuTotalScoreValue")!.GetComponent<Text>()!.text);
        Assert.Equal("321", GameObject.Find("MenuTotalCoinsValue")!.GetComponent<Text>()!.text);
    }
}
