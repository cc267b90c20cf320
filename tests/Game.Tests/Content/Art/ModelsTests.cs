/*
 * Builds the game's models in code and checks their meshes, skeletons, animation states and poses.
 * Builders and Build turn names into models for the theory over all of them, while other tests
 * call Models directly and instantiate the template when they need a live copy. Pose tests put an
 * animator at a chosen point of a state and measure the result with WorldBounds. A last test
 * checks the pixel font's rectangles.
 */
using SavannaSprint.Engine;

namespace SavannaSprint.Game.Tests.Content.Art;

public sealed class ModelsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets a fresh
    /// runtime, made before its first model and disposed after it.
    /// </summary>
    private readonly EngineRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Holds factories and not finished models, because the dictionary is static and outlives the
    /// runtime of any single test.
    /// </summary>
    private static readonly Dictionary<string, Func<GameObject>> Builders = new()
    {
        ["runner"] = () => Models.Runner(),
        ["runner3"] = () => Models.Runner(outfit: 3),
        ["villain"] = () => Models.Villain(),
        ["villain2"] = () => Models.Villain(variant: 2),
        ["coin"] = () => Models.Coin(),
        ["magnet"] = () => Models.Magnet(),
        ["bomb"] = () => Models.Bomb(),
        ["apple"] = () => Models.Fruit(FruitKind.Apple),
        ["banana"] = () => Models.Fruit(FruitKind.Banana),
        ["orange"] = () => Models.Fruit(FruitKind.Orange),
        ["pineapple"] = () => Models.Fruit(FruitKind.Pineapple),
        ["watermelon"] = () => Models.Fruit(FruitKind.Watermelon),
        ["letter"] = () => Models.LetterBlock('w'),
        ["acacia"] = () => Models.AcaciaTree(seed: 3),
        ["baobab"] = () => Models.Baobab(seed: 2),
        ["rock"] = () => Models.Rock(seed: 5),
        ["bush"] = () => Models.Bush(seed: 1),
        ["grass"] = () => Models.GrassTuft(seed: 4),
        ["termite"] = () => Models.TermiteMound(seed: 2),
        ["hut"] = () => Models.Hut(),
        ["fence"] = () => Models.Fence(length: 6f),
        ["sign"] = () => Models.SignBoard(),
    };

    /// <summary>
    /// Pairs each model name with its triangle limit. A name added here needs an entry in Builders
    /// or the lookup in Build throws, and a builder without a row here is not covered. Animals are
    /// added from the enum, so a new kind is tested at 800 without further edits.
    /// </summary>
    public static TheoryData<string, int> Budgets()
    {
        var data = new TheoryData<string, int>
        {
            { "runner", 1600 }, { "runner3", 1600 }, { "villain", 1600 }, { "villain2", 1600 }, { "coin", 100 }, { "magnet", 200 },
            { "bomb", 250 }, { "apple", 200 }, { "banana", 200 }, { "orange", 200 }, { "pineapple", 200 }, { "watermelon", 200 },
            { "letter", 300 }, { "acacia", 400 }, { "baobab", 500 }, { "rock", 150 }, { "bush", 250 }, { "grass", 60 }, { "termite", 200 },
            { "hut", 250 }, { "fence", 120 }, { "sign", 120 },
        };
        foreach (var kind in Enum.GetValues<AnimalKind>())
        {
            data.Add(kind.ToString(), 800);
        }
        return data;
    }

    /// <summary>
    /// Animal names are tried first and are case-sensitive: "Lion" parses as a kind, while "coin"
    /// does not and goes to Builders.
    /// </summary>
    private static GameObject Build(string name) =>
        Enum.TryParse<AnimalKind>(name, out var kind) ? Models.Animal(kind) : Builders[name]();

    [Theory]
    [MemberData(nameof(Budgets))]
    public void Every_model_is_a_template_of_sound_flat_meshes_within_its_triangle_budget(string name, int maxTriangles)
    {
        var model = Build(name);
        Assert.True(model.isTemplate);
        var filters = model.GetComponentsInChildren<MeshFilter>(true);
        Assert.NotEmpty(filters);
        var triangles = 0;
        foreach (var mf in filters)
        {
            Assert.NotNull(mf.GetComponent<MeshRenderer>());
            var mesh = mf.mesh!;
            Assert.NotEmpty(mesh.triangles);
            Assert.Equal(mesh.vertexCount, mesh.normals.Length);
            Assert.Equal(mesh.vertexCount, mesh.colors.Length);
            // A NaN or infinite coordinate would spoil bounds without changing the triangle count,
            // so it is looked for explicitly.
            Assert.All(mesh.vertices, v => Assert.True(float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z)));
            Assert.All(mesh.normals, n => Assert.InRange(n.magnitude, 0.999f, 1.001f));
            // Summed over all parts, so the budget applies to the whole model and splitting a mesh
            // gains nothing.
            triangles += mesh.triangles.Length / 3;
        }
        Assert.InRange(triangles, 1, maxTriangles);
    }

    [Fact]
    public void A_model_built_under_a_live_parent_is_live()
    {
        var parent = new GameObject("shelf");
        var coin = Models.Coin(parent.transform);
        // Unlike the parentless builds above, which yield templates, a model given a live parent
        // joins the scene directly.
        Assert.False(coin.isTemplate);
        Assert.Same(parent.transform, coin.transform.parent);
        Assert.True(coin.activeInHierarchy);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_runner_stands_about_four_units_tall_on_the_ground_facing_forward_with_every_bone(int outfit)
    {
        var runner = GameObject.Instantiate(Models.Runner(outfit: outfit));
        Assert.NotNull(runner.transform.Find("mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1"));
        // Bones are found by their full path, so renaming or re-parenting one breaks the lookup
        // even if the model looks the same.
        Assert.All(HumanoidBones.All, path => Assert.NotNull(runner.transform.Find(path)));
        var b = WorldBounds(runner);
        Assert.InRange(b.min.y, -0.02f, 0.02f);
        Assert.InRange(b.max.y, 3.5f, 4.05f);
        // facing +z: the shoes reach further forward of the ankle than behind it
        var foot = runner.transform.Find(HumanoidBones.LeftFoot)!;
        var shoe = WorldBounds(foot.gameObject, childrenToo: false);
        // Children are left out so that only the foot bone's own mesh is measured. With the ankle
        // at 0 and a shoe from −0.1 to 0.3, 0.3 > 2 × 0.1 holds; a runner facing backwards would
        // fail.
        Assert.True(shoe.max.z - foot.position.z > 2f * (foot.position.z - shoe.min.z));
    }

    [Fact]
    public void The_runner_controller_has_every_state_the_game_plays_with_positive_clip_lengths()
    {
        var animator = Models.Runner().GetComponent<Animator>()!;
        Assert.Same(Models.RunnerController, animator.runtimeAnimatorController);
        var played = new[] { "run", "jump", "roll", "lookAround", "UpScifiAnimation", "FireAnim", "hiphop", "idle", "stumble", "death" };
        // The written-out names guard what the game asks for, and RunnerStates adds whatever else
        // the model declares, so a state missing from either list is caught.
        foreach (var state in played.Concat(Models.RunnerStates))
        {
            Assert.True(animator.HasState(state), state);
            Assert.True(animator.GetClipLength(state) > 0f, state);
        }
        Assert.True(Models.RunnerController.FindState("run")!.loop);
        Assert.True(Models.RunnerController.FindState("hiphop")!.loop);
        Assert.False(Models.RunnerController.FindState("jump")!.loop);
    }

    [Fact]
    public void A_copy_of_the_runner_template_runs_with_its_own_bones()
    {
        var template = Models.Runner();
        var copy = GameObject.Instantiate(template);
        var animator = copy.GetComponent<Animator>()!;
        animator.Play("run");
        var leg = copy.transform.Find(HumanoidBones.LeftUpLeg)!;
        var hips = copy.transform.Find(HumanoidBones.Hips)!;
        // One frame applies the clip before the baseline is read; otherwise the comparison would
        // start from the rest pose and could pass without the clip moving on.
        _rt.Step(1f / 60f);
        var legBefore = leg.localRotation;
        var hipsBefore = hips.localPosition;
        _rt.RunFrames(9);
        Assert.True(Quaternion.Angle(legBefore, leg.localRotation) > 10f);
        Assert.NotEqual(hipsBefore, hips.localPosition);
        // The template's bone must keep its rest rotation, which shows that the copy animates
        // transforms of its own.
        Assert.Equal(Quaternion.identity, template.transform.Find(HumanoidBones.LeftUpLeg)!.localRotation);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_rolling_runner_stays_inside_the_rolling_capsule(int outfit)
    {
        var runner = GameObject.Instantiate(Models.Runner(outfit: outfit));
        var animator = runner.GetComponent<Animator>()!;
        // the tucked part of the roll: from the drop into the ball until it opens up again
        for (var t = 0.15f; t <= 1.1f; t += 0.025f)
        {
            // Play takes a fraction of the clip, so seconds are divided by 1.25: the loop covers
            // about 0.12 to 0.88 of the roll.
            animator.Play("roll", 0, t / 1.25f);
            // Advancing by zero applies the pose at the chosen point without moving time, so the
            // bounds below belong to exactly that t.
            animator.Advance(0f);
            var b = WorldBounds(runner);
            Assert.True(b.max.y <= Models.RunnerRollHeight + 0.04f, $"t {t}: top {b.max.y}");
            Assert.True(b.min.y >= -0.05f, $"t {t}: bottom {b.min.y}");
        }
    }

    [Fact]
    public void Villains_and_animals_have_the_states_their_components_play()
    {
        var villain = Models.Villain().GetComponent<Animator>()!;
        foreach (var state in new[] { "idle", "run", "attack", "hit", "cheer", "characterObstacleIdle", "characterObstacleReady", "close1", "close2", "hitBalance" })
        {
            Assert.True(villain.HasState(state), state);
            // Lengths are looked up by clip name, which may differ from the state name, so the
            // state is resolved to its clip first.
            Assert.True(villain.GetClipLength(villain.runtimeAnimatorController!.FindState(state)!.clip.name) > 0f, state);
        }
        foreach (var kind in Enum.GetValues<AnimalKind>())
        {
            var animator = Models.Animal(kind).GetComponent<Animator>()!;
            // Both spellings of run are listed because the components use both names, and each
            // must exist as a state.
            foreach (var state in new[] { "run", "idle", "Run", "Idle_Look" })
            {
                Assert.True(animator.HasState(state), $"{kind} {state}");
            }
            Assert.True(animator.GetClipLength("run") > 0f && animator.GetClipLength("idle") > 0f, kind.ToString());
            Assert.Same(Models.AnimalController(kind), animator.runtimeAnimatorController);
        }
    }

    [Theory]
    [InlineData(AnimalKind.Elephant)]
    [InlineData(AnimalKind.Gazelle)]
    [InlineData(AnimalKind.Giraffe)]
    [InlineData(AnimalKind.Hippo)]
    [InlineData(AnimalKind.Lion)]
    [InlineData(AnimalKind.Rhino)]
    [InlineData(AnimalKind.Tiger)]
    [InlineData(AnimalKind.Zebra)]
    [InlineData(AnimalKind.Crocodile)]
    [InlineData(AnimalKind.Monkey)]
    [InlineData(AnimalKind.Gruba)]
    [InlineData(AnimalKind.Waba)]
    public void Animals_keep_their_feet_on_the_ground_while_they_idle_and_run(AnimalKind kind)
    {
        var animal = GameObject.Instantiate(Models.Animal(kind));
        var animator = animal.GetComponent<Animator>()!;
        foreach (var state in new[] { "idle", "run" })
        {
            var lowest = float.MaxValue;
            var highest = float.MinValue;
            for (var i = 0; i < 24; i++)
            {
                // The 24 samples run from 0 to 23/24, leaving out the very end of the clip.
                animator.Play(state, 0, i / 24f);
                animator.Advance(0f);
                var b = WorldBounds(animal);
                lowest = MathF.Min(lowest, b.min.y);
                // Both values follow the underside of the model, so their difference is how far
                // the lowest point rises and falls during the clip.
                highest = MathF.Max(highest, b.min.y);
            }
            Assert.True(lowest > -0.25f, $"{kind} {state} sinks to {lowest}");
            Assert.True(lowest < 0.15f, $"{kind} {state} floats at {lowest}");
            // Only idling is held to the 0.6 limit; a run may leave the ground. An idle whose
            // lowest point moves from 0 to 0.5 passes, one reaching 0.7 fails.
            Assert.True(highest - lowest < 0.6f || state == "run", $"{kind} {state}");
        }
    }

    [Fact]
    public void Letter_rectangles_cover_exactly_the_lit_pixels()
    {
        foreach (var c in "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789?")
        {
            // Counts hits per pixel instead of marking them, so overlapping rectangles show up as
            // 2. A rectangle reaching past the grid fails with an index error.
            var covered = new int[PixelFont.Width, PixelFont.Height];
            foreach (var (x, y, w, h) in PixelFont.Rectangles(c))
            {
                for (var i = x; i < x + w; i++)
                {
                    for (var j = y; j < y + h; j++)
                    {
                        covered[i, j]++;
                    }
                }
            }
            for (var x = 0; x < PixelFont.Width; x++)
            {
                for (var y = 0; y < PixelFont.Height; y++)
                {
                    Assert.Equal(PixelFont.Lit(c, x, y) ? 1 : 0, covered[x, y]);
                }
            }
        }
    }

    /// <summary>
    /// Combines the renderers' world bounds, so the current pose and position are included. It
    /// starts from the first renderer, because an empty box would pull in the origin; a root
    /// without any renderer therefore throws.
    /// </summary>
    private static Bounds WorldBounds(GameObject root, bool childrenToo = true)
    {
        var renderers = childrenToo ? root.GetComponentsInChildren<MeshRenderer>(true) : root.GetComponents<MeshRenderer>();
        var b = renderers[0].bounds;
        foreach (var r in renderers)
        {
            b.Encapsulate(r.bounds);
        }
        return b;
    }
}
