using SavannaSprint.Engine;
using SavannaSprint.Game.Tests.Scenes;

namespace SavannaSprint.Game.Tests.Player;

/// <summary>
/// The reset before the next run keeps the runner's model while the shop's choice stays the same,
/// and puts it back the way a fresh copy of the showcase starts: under "Player" at its origin, in the
/// showcase's pose, playing "lookAround" from its start, with the physics parts as made.
/// </summary>
[Collection(TimedCollection.Name)]
public sealed class RunnerResetTests
{
    [Fact]
    public void A_reset_with_the_same_character_puts_the_kept_model_back_as_a_fresh_copy_starts_and_allocates_nothing()
    {
        using var f = new MainSceneFixture(clearTrack: true);
        CrashToMenu(f); // the first reset copies the showcase
        var model = f.globals.playerController!;
        var showcase = ShopWindow.Instance!.getSelectedCharacter()!.characterMesh!;
        var bone = model.transform.GetChild(0);
        var shownBone = showcase.transform.GetChild(0);

        // what a run and its end may leave on the model: a changed capsule, the podium's place and size, a posed bone
        f.StartRun();
        f.rt.RunFrames(30);
        f.controller.characterCollider!.height = 1.4f;
        f.controller.DoStumble(null, Controller.StumbleLocation.FrontMiddle);
        f.rt.RunFrames(3);
        f.globals.movePlayerToHighScoreArea();
        bone.localRotation = Quaternion.Euler(30f, 40f, 0f);
        var body = model.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(1f, 2f, 3f);

        f.controller.Reset();

        Assert.Same(model, f.globals.playerController);
        Assert.True(model.isAlive);
        Assert.Same(f.player, model.transform.parent);
        Assert.Equal((Vector3.zero, Quaternion.identity, Vector3.one), (model.transform.localPosition, model.transform.localRotation, model.transform.localScale));
        Assert.Equal((shownBone.localPosition, shownBone.localRotation), (bone.localPosition, bone.localRotation));
        var animator = model.GetComponent<Animator>()!;
        Assert.Same(animator, f.controller.playerAnimator);
        Assert.Equal(("lookAround", 0f), (animator.GetCurrentStateName(), animator.GetCurrentNormalizedTime()));
        Assert.False(animator.applyRootMotion);
        var capsule = f.controller.characterCollider!;
        Assert.Same(model, capsule.gameObject);
        Assert.Equal((new Vector3(0f, 2.15f, 0.04f), 0.79f, 4.2f), (capsule.center, capsule.radius, capsule.height));
        Assert.Equal(Vector3.zero, body.velocity);
        Assert.True(capsule.enabled && body.enabled && f.controller.characterColliderTrigger!.enabled);

        // the next run meets the track through the kept model
        Assert.True(f.RunUntil(() => f.globals.currentGameState == "OnOpeningScene", 30f));
        f.StartRun();
        f.rt.RunSeconds(1f);
        f.controller.DoStumble(null, Controller.StumbleLocation.FrontMiddle);
        Assert.Equal("onGameOver", f.globals.currentGameState);
        Assert.Equal(0, f.rt.errorCount);

        var bytes = AllocationWindow.Measure(() => f.controller.Reset());
        Assert.Same(model, f.globals.playerController);
        Assert.Equal(0L, bytes);
    }

    private static void CrashToMenu(MainSceneFixture f)
    {
        f.StartRun();
        f.rt.RunSeconds(1f);
        f.controller.DoStumble(null, Controller.StumbleLocation.FrontMiddle);
        Assert.True(f.RunUntil(() => f.globals.currentGameState == "OnOpeningScene", 30f));
    }
}
