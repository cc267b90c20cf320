/*
 * Compares content made lazily with the same content built directly, for sounds, track sets,
 * characters, animals, the runner's roll measure and letter meshes. Sounds are compared by their
 * samples, and game objects by Shape, which flattens a hierarchy into text lines that can be
 * compared as lists. Sharing is checked by reference, because a second build with equal contents
 * would pass a plain comparison. Several tests depend on order: whatever asserts that something is
 * not built yet has to run before the read that builds it.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Content;

/// <summary>Content made when first needed is the same as content made at once, and is made once.</summary>
public sealed class DeferredContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own runtime and disposes it afterwards.
    /// </summary>
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Theory]
    [InlineData("MusicStart")]
    [InlineData("AmbientSavanna")]
    [InlineData("PlayerJump")]
    [InlineData("PowerupVacuumLoop")]
    public void A_sound_rendered_on_first_use_equals_the_one_built_at_once(string name)
    {
        // BuildAll returns its clips in recipe order, so the recipe's position picks the clip. A
        // name without a recipe gives -1, and the indexer on the next line then throws.
        var index = SoundKit.Recipes.Select(r => r.Name).ToList().IndexOf(name);
        var deferred = SoundKit.BuildAll()[index];
        Assert.False(deferred.isReady);

        var eager = SoundKit.Build(name);
        Assert.Equal(eager.length, deferred.length);
        Assert.Equal(eager.frameCount, deferred.frameCount);
        Assert.False(deferred.isReady); // the length is known without rendering: a clip nobody hears costs nothing
        // Reading samples is what renders the clip, so this comparison must stay below the check
        // that it is not ready.
        Assert.Equal(eager.samples, deferred.samples);
        Assert.True(deferred.isReady);
        Assert.Equal(eager.frequency, deferred.frequency);
    }

    [Fact]
    public async Task Sounds_asked_for_from_several_threads_at_once_render_once_each_and_match_the_eager_build()
    {
        var clips = SoundKit.BuildAll();
        foreach (var name in new[] { "MusicScore", "PlayerDeath", "UITap" })
        {
            var clip = clips.Single(c => c.name == name);
            // Six tasks read the same clip. ToArray runs the Select here, so all six are queued
            // before the first await.
            var askers = Enumerable.Range(0, 6).Select(_ => Task.Run(() => clip.samples)).ToArray();
            var seen = await Task.WhenAll(askers);
            // The same array for each asker shows one rendering. Comparing values would not, since
            // six separate renderings of one recipe are equal too.
            Assert.All(seen, s => Assert.Same(clip.samples, s));
            Assert.Equal(SoundKit.Build(name).samples, clip.samples);
        }
    }

    [Fact]
    public void A_track_set_built_on_first_use_matches_one_built_at_once()
    {
        var globals = new GameObject("Globals");
        globals.SetActive(false);
        var gen = globals.AddComponent<TrackGenerator>();
        TrackContent.Build(gen);
        // Building the content only hands the generator its builders, so none of the four sets may
        // exist yet.
        Assert.All(Enumerable.Range(0, 4), set => Assert.False(gen.VariantBuilt(set)));

        var regular = gen.tracksC; // dusk: the set with lamps
        // Reading tracksC builds set 2 as a side effect of the getter, and the next line checks
        // that set 0 was not built along with it.
        Assert.True(gen.VariantBuilt(2));
        Assert.False(gen.VariantBuilt(0));
        // Both sides are joined as start pieces first and regular pieces second, so the same index
        // means the same piece in the two lists.
        var (eagerStarts, eagerRegular) = TrackPieceTemplates.Variant(TrackTheme.Dusk);
        var lazy = gen.startTracksC.Concat(regular).Select(p => p!).ToList();
        var eager = eagerStarts.Concat(eagerRegular).Select(p => p!).ToList();
        // Equal name sequences also prove equal counts, which lets the loop below index lazy by
        // eager.Count.
        Assert.Equal(eager.Select(p => p.name), lazy.Select(p => p.name));
        for (var i = 0; i < eager.Count; i++)
        {
            Assert.Equal(Shape(eager[i]), Shape(lazy[i]));
        }
        Assert.Same(regular, gen.tracksC); // built once: a second read is the same list
    }

    [Fact]
    public void Each_track_set_is_built_once_and_only_when_read()
    {
        var globals = new GameObject("Globals");
        globals.SetActive(false);
        var gen = globals.AddComponent<TrackGenerator>();
        var builds = new int[4];
        // Returns a builder that counts its own runs. Nothing is counted until the generator calls
        // it, and the start piece carries the set number so the result can be traced to its
        // builder.
        Func<(List<GameObject?>, List<GameObject?>)> Counted(int set) => () =>
        {
            builds[set]++;
            return (new List<GameObject?> { GameObject.CreateTemplate("start" + set) }, new List<GameObject?>());
        };
        gen.BuildVariantsWhenNeeded(Counted(0), Counted(1), Counted(2), Counted(3));

        for (var i = 0; i < 3; i++)
        {
            _ = gen.tracksB;
            _ = gen.startTracksB;
            _ = gen.startTracksD;
        }
        // Set 1 was read six times through two different lists and set 3 three times, yet each ran
        // its builder once. Reading either list of a set therefore builds both. Sets 0 and 2 were
        // not read and stay at zero.
        Assert.Equal(new[] { 0, 1, 0, 1 }, builds);
        Assert.Equal("start1", gen.startTracksB.Single()!.name);
    }

    /// <summary>
    /// Each row is a kind and a number joined by a colon, which the test splits again: "runner:3"
    /// becomes Models.Runner(parent, 3).
    /// </summary>
    public static TheoryData<string> People => new() { "runner:0", "runner:3", "villain:1" };

    [Theory]
    [MemberData(nameof(People))]
    public void A_character_below_a_parent_is_a_copy_of_one_model_and_matches_a_fresh_build(string which)
    {
        var (kind, number) = (which.Split(':')[0], int.Parse(which.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
        // The parent decides the path: null gives a fresh build, while any parent gives a copy of
        // the shared model.
        GameObject Make(Transform? parent) => kind == "runner" ? Models.Runner(parent, number) : Models.Villain(parent, number);
        var fresh = Make(null);
        var first = Make(GameObject.CreateTemplate("holder").transform);
        var live = Make(new GameObject("live holder").transform);

        Assert.Equal(Shape(fresh), Shape(first));
        Assert.Equal(Shape(fresh), Shape(live));
        // Shape does not record the template flag, so it needs its own check: a copy below a live
        // parent has to be live, although the holder used for the first copy was a template.
        Assert.False(live.isTemplate);
        // one model per process: the copies share its meshes, a fresh build has its own
        var firstMeshes = first.GetComponentsInChildren<MeshFilter>(true).Select(f => f.mesh).ToList();
        Assert.Equal(firstMeshes, live.GetComponentsInChildren<MeshFilter>(true).Select(f => f.mesh));
        Assert.DoesNotContain(fresh.GetComponentInChildren<MeshFilter>(true)!.mesh, firstMeshes);
    }

    [Fact]
    public async Task Animals_warmed_from_several_threads_are_one_model_each_that_matches_a_fresh_build()
    {
        var kinds = Enum.GetValues<AnimalKind>();
        // Each of the three tasks warms every kind in parallel, so the same kind can be asked for
        // by several threads at once.
        await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => Task.Run(() => Parallel.ForEach(kinds, Models.WarmAnimal))));

        foreach (var kind in kinds)
        {
            var a = Models.Animal(kind, GameObject.CreateTemplate("a").transform);
            var b = Models.Animal(kind, GameObject.CreateTemplate("b").transform);
            Assert.Equal(Shape(Models.Animal(kind)), Shape(a));
            // The two copies hang below different holders, so equal mesh lists mean that both came
            // from one warmed model.
            Assert.Equal(a.GetComponentsInChildren<MeshFilter>(true).Select(f => f.mesh), b.GetComponentsInChildren<MeshFilter>(true).Select(f => f.mesh));
        }
    }

    [Fact]
    public async Task The_roll_is_fitted_to_the_bulkiest_outfit_however_many_threads_measure_it()
    {
        var measured = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(CharacterModels.RunnerTuck)));
        // Works out the expected answer the plain way: measure every outfit from 0 up to the count
        // without its tail, then keep the measure with the largest radius.
        var eager = Enumerable.Range(0, Models.RunnerOutfitCount)
            .Select(o =>
            {
                var build = CharacterModels.RunnerBuild(o);
                build.tail = false; // a tail trails behind the ball
                return CharacterModels.MeasureTuck(build);
            })
            .MaxBy(m => m.radius);
        // The whole measure is compared, not just its radius, so the eight threads must agree on
        // every value that counts in its equality.
        Assert.All(measured, m => Assert.Equal(eager, m));
    }

    [Fact]
    public void A_letter_block_mesh_is_built_once_per_letter_and_size()
    {
        Mesh MeshOf(char c, float size) => Models.LetterBlock(c, null, size).GetComponent<MeshFilter>()!.mesh!;

        // Case is ignored, so 'q' and 'Q' share a mesh, while another letter or another size gets
        // its own.
        Assert.Same(MeshOf('q', 1.7f), MeshOf('Q', 1.7f));
        Assert.NotSame(MeshOf('Q', 1.7f), MeshOf('O', 1.7f));
        Assert.NotSame(MeshOf('Q', 1.7f), MeshOf('Q', 2.2f));
        // Size changes the mesh but not its vertex count.
        Assert.Equal(MeshOf('O', 1.7f).vertices.Length, MeshOf('O', 2.2f).vertices.Length);
    }

    /// <summary>What a piece is made of: every object's path, active flag, components and meshes.</summary>
    private static List<string> Shape(GameObject piece)
    {
        var lines = new List<string>();
        void Walk(Transform t, string path)
        {
            var go = t.gameObject;
            // A mesh filter is written with its mesh name and vertex count, because its type name
            // alone would make different meshes look alike. Other components give just their type.
            var parts = go.GetComponents<Component>().Select(c => c is MeshFilter mf ? "mesh " + mf.mesh?.name + " " + mf.mesh?.vertices.Length : c.GetType().Name);
            // Local positions and a path that starts at the piece itself keep the parent out of
            // the text, so a copy below a holder can equal a build that has none.
            lines.Add($"{path} {go.activeSelf} {t.localPosition} {go.tag} [{string.Join(", ", parts)}]");
            for (var i = 0; i < t.childCount; i++)
            {
                Walk(t.GetChild(i), path + "/" + t.GetChild(i).name);
            }
        }
        Walk(piece.transform, piece.name);
        return lines;
    }
}
