/*
 * Loads scenes through MainSceneFixture or a bare EngineRuntime and checks which objects survive
 * from one load to the next. The sharing tests dispose the first fixture before they build the
 * second, keeping only references to its meshes, clip or lists, and then compare by reference. The
 * helpers walk from GameGlobals or the runtime's object list down to one mesh or model, so that
 * both loads are asked the same question. The remaining tests look at pool copies in the course
 * scenes, at the static registries after a reload, and at run totals with two runtimes alive.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Scenes;

/// <summary>What two loads of "Main" share (the immutable content) and what each keeps to itself (its instances and lists).</summary>
public sealed class SceneContentTests
{
    /// <summary>
    /// Takes the mesh from the first start track of the generator, through its child "floor"; a
    /// missing child or filter fails the test by exception.
    /// </summary>
    private static Mesh FloorMesh(GameGlobals globals) =>
        globals.trackGenerator!.startTracks[0]!.transform.Find("floor")!.gameObject.GetComponent<MeshFilter>()!.mesh!;

    /// <summary>
    /// Inactive children are searched too, and filters without a mesh are passed over. First throws
    /// when nothing is left, so a model without geometry cannot pass unnoticed.
    /// </summary>
    private static Mesh FirstMeshBelow(GameObject root) => root.GetComponentsInChildren<MeshFilter>(true).First(f => f.mesh != null).mesh!;

    [Fact]
    public void A_second_load_shares_the_meshes_clips_and_animal_models_of_the_first()
    {
        Mesh floor, animal;
        AudioClip music;
        using (var first = new MainSceneFixture())
        {
            floor = FloorMesh(first.globals);
            music = first.audio.getAudoClip("MusicStart")!.audioSource.clip!;
            animal = FirstMeshBelow(CrowdFan(first.globals));
        }
        // The first fixture is disposed by now, so a match below means the content outlived its
        // scene and was not built again.
        using var second = new MainSceneFixture();
        Assert.Same(floor, FloorMesh(second.globals));
        Assert.Same(music, second.audio.getAudoClip("MusicStart")!.audioSource.clip);
        Assert.Same(animal, FirstMeshBelow(CrowdFan(second.globals)));
        Assert.Equal(0, second.rt.errorCount);
    }

    /// <summary>The mesh of the fixed scene parts built the same in every load, by part.</summary>
    private static Mesh FixedPartMesh(EngineRuntime rt, GameGlobals globals, string part)
    {
        // The score label and the vacuum pack are reached through the components that hold them;
        // other parts are found by name, taking the first living object so that a destroyed
        // namesake is not picked.
        var go = part switch
        {
            "quick score" => globals.controller!.effetcs!.Single(e => e.name == "Effect_quickscore").transform.Find("pointsGroup")!.Find("50")!.gameObject,
            "vacuum pack" => globals.gameObject.GetComponent<PowerupController>()!.PowerupVacuumRef!,
            _ => rt.objects.First(o => o.isAlive && o.name == part),
        };
        return go.GetComponent<MeshFilter>()!.mesh!;
    }

    [Theory]
    [InlineData("Stand")] // the podium
    [InlineData("Sunburst")]
    [InlineData("Pedestal")] // a shop card's turntable
    [InlineData("ShopBackdrop")]
    [InlineData("Backdrop")] // the sand behind the start line
    [InlineData("quick score")]
    [InlineData("vacuum pack")]
    public void A_second_load_takes_the_meshes_of_its_fixed_parts_from_the_first(string part)
    {
        Mesh mesh;
        int vertices;
        using (var first = new MainSceneFixture())
        {
            mesh = FixedPartMesh(first.rt, first.globals, part);
            // Read while the first load is still up. The check that it is above zero keeps a
            // shared but empty mesh from passing.
            vertices = mesh.vertexCount;
        }
        using var second = new MainSceneFixture();
        Assert.Same(mesh, FixedPartMesh(second.rt, second.globals, part));
        Assert.True(vertices > 0);
        Assert.Equal(0, second.rt.errorCount);
    }

    [Fact]
    public void Two_loads_copy_the_same_track_templates_from_lists_of_their_own()
    {
        List<GameObject?> pieces, objects;
        using (var first = new MainSceneFixture())
        {
            pieces = first.globals.trackGenerator!.tracks;
            objects = first.globals.trackGenerator!.trackObjects;
            // If the second load were handed this same list, it would find it empty and the count
            // below would fail. The object list is left untouched, because its entries are
            // compared later.
            pieces.Clear(); // a scene may change its own list
        }
        using var second = new MainSceneFixture();
        var generator = second.globals.trackGenerator!;
        Assert.NotSame(pieces, generator.tracks);
        Assert.Equal(TrackPieceTemplates.VariantPieces.Length - 2, generator.tracks.Count);
        Assert.Equal(objects, generator.trackObjects); // the very same templates
        Assert.NotSame(objects, generator.trackObjects);
        Assert.All(generator.trackObjects, t => Assert.True(t!.isTemplate));
    }

    /// <summary>
    /// Finds the spectator model by the "_crowd" ending of a piece's name, compared ordinally, so
    /// letter case matters here.
    /// </summary>
    private static GameObject CrowdFan(GameGlobals globals)
    {
        var crowd = globals.trackGenerator!.tracks.First(t => t!.name.EndsWith("_crowd", StringComparison.Ordinal))!;
        return crowd.transform.Find("decor")!.Find("fan")!.gameObject;
    }

    [Theory]
    [InlineData(TutorialScene.Name, "tutorialCourse")]
    [InlineData(CarScene.Name, "carCourse")]
    public void A_course_scene_holds_one_set_of_pool_copies_all_under_the_roots(string scene, string course)
    {
        using var rt = new EngineRuntime();
        GameBuild.Register(rt);
        rt.LoadScene(scene);
        rt.Step(1f / 60f);

        var generator = GameGlobals.Instance.trackGenerator!;
        // A stray copy is a living "(Clone)" with a Track or TrackObject and no parent.
        Assert.DoesNotContain(rt.objects, o => o.isAlive && o.transform.parent == null &&
            (o.GetComponent<Track>() != null || o.GetComponent<TrackObject>() != null) && o.name.EndsWith("(Clone)", StringComparison.Ordinal));
        // Compares the coins in the pool with the living coins in the whole runtime; a second set
        // made outside the pool would make the right side larger.
        Assert.Equal(generator.trackObjectPool.Count(o => o.name == "coin(Clone)"), rt.objects.Count(o => o.isAlive && o.name == "coin(Clone)"));
        Assert.Equal(course, generator.startTrackPool.Single().GetComponent<Track>()!.ID);
        Assert.Equal(0, rt.errorCount);
    }

    [Fact]
    public void Reloading_main_starts_its_lists_and_instances_afresh()
    {
        using var f = new MainSceneFixture();
        var globals = f.globals;
        // Baselines from the first load. Entries left over from the old scene would raise these
        // counts after the reload, and missing registrations would lower them.
        var decor = DecorAnimation.decorAnimations.Count;
        var boards = Sign.activeSignBoards.Count;
        f.StartRun();
        f.rt.RunSeconds(3f);

        SceneManager.LoadScene(MainScene.Name);
        f.rt.Step(MainSceneFixture.Frame); // the load, at the end of the frame
        f.rt.Step(MainSceneFixture.Frame); // the new scene's first frame
        // The fixture's globals are read again here, since the variable still holds the instance
        // of the scene that was unloaded.
        Assert.NotSame(globals, f.globals);
        Assert.True(f.globals.isAlive);
        Assert.All(DecorAnimation.decorAnimations, d => Assert.True(d.isAlive));
        Assert.All(Sign.activeSignBoards, s => Assert.True(s.isAlive));
        Assert.Equal(decor, DecorAnimation.decorAnimations.Count);
        Assert.Equal(boards, Sign.activeSignBoards.Count);
        Assert.DoesNotContain(MovingCoin.activeCoins, c => !c.isAlive);
        Assert.Equal("OnOpeningScene", f.globals.currentGameState);
    }

    [Fact]
    public void The_run_totals_count_the_runs_of_their_own_runtime_only()
    {
        using var f = new MainSceneFixture();
        RunTotals.RecordRun(5, 100);
        // Starts at -1 so that a thread which never got to read the total cannot be mistaken for
        // one that read 0.
        int elsewhere = -1;
        var thread = new Thread(() =>
        {
            using var other = new EngineRuntime();
            GameBuild.Register(other);
            elsewhere = RunTotals.runsPlayed;
        });
        thread.Start();
        // Join makes sure the other thread has written its result before it is checked. This
        // thread's own totals must then be unchanged by the second runtime.
        thread.Join();
        Assert.Equal(0, elsewhere);
        Assert.Equal(1, RunTotals.runsPlayed);
        Assert.Equal(100, RunTotals.bestScore);
    }
}
