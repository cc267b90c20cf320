/*
 * Starts a field-of-view swell on the main scene's camera controller and checks, two frames later,
 * that the view has barely left the lens it had at rest.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

public sealed class CameraLensTests
{
    /// <summary>A field-of-view swell widens from the lens the camera has, not from nothing.</summary>
    [Fact]
    public void A_field_of_view_swell_starts_from_the_cameras_lens()
    {
        using var rt = new EngineRuntime();
        GameBuild.Register(rt);
        rt.LoadScene(MainScene.Name);
        rt.Step(1f / 60f);
        var follow = GameObject.FindObjectOfType<CameraController>()!;
        var camera = follow.Maincameras!;
        var lens = camera.fieldOfView;
        Assert.True(lens > 1f);
        Assert.Equal(lens, follow.FieldofView);
        follow.FieldofViewDelay = 14f;
        follow.FieldofViewIncrese = lens + 18f;
        follow.FieldofViewDecrease = lens;
        follow.Fieldofview = true;
        rt.Step(1f / 60f);
        rt.Step(1f / 60f);
        // The swell aims 18 above the lens; after two frames it may have gained at most 1, and a
        // reading below the lens would mean it began lower.
        Assert.InRange(camera.fieldOfView, lens, lens + 1f);
    }
}
