/*
 * Checks what GameObject.Instantiate does with a template or a live object: which field values
 * travel, which references are turned towards the copy, where the copy is placed and when its
 * hooks run. BuildEnemy makes a template whose Config points both inside and outside its own
 * hierarchy; several tests copy it and compare the two Configs, while the rest build small
 * hierarchies of their own. The runtime rt and the Hooks lookup are inherited from EngineTest, and
 * frames pass only when a test calls rt.Step or rt.RunFrames.
 */
namespace SavannaSprint.Engine.Tests.Core;

public sealed class InstantiateTests : EngineTest
{
    /// <summary>
    /// Being [Serializable], it is duplicated for the copy together with its steps list, whereas
    /// the unmarked class Asset stays shared.
    /// </summary>
    [Serializable]
    public sealed class Payload
    {
        public int amount;
        public GameObject? target;
        public List<int> steps = new();
        /// <summary>
        /// May lead back to the same Payload, so a copier that did not remember what it had already
        /// copied would never finish.
        /// </summary>
        public Payload? next;
    }

    /// <summary>
    /// A value type with a reference inside: copying the struct alone would leave its Transform
    /// pointing into the template, so the copier has to remap within it.
    /// </summary>
    public struct Link
    {
        public Transform? at;
        public float weight;
    }

    /// <summary>A shared asset: neither copied nor remapped.</summary>
    public sealed class Asset
    {
    }

    public sealed class Part : Component
    {
        /// <summary>
        /// Tells which instance an event reached, because the Part in the copy, the one in the
        /// template and the outsider's each count for themselves.
        /// </summary>
        public int hits;

        public void Hit() => hits++;
    }

    public sealed class Config : Component
    {
        public int setting = 1;
        /// <summary>
        /// Private and unmarked, so a copy keeps the initialiser's 7 even after Configure has put
        /// 99 in the source.
        /// </summary>
        private int _working = 7;
        /// <summary>
        /// Private as well, but [SceneField] makes it travel: 2.5 in the source arrives as 2.5 in
        /// the copy.
        /// </summary>
        [SceneField] private float _tuned;
        private int _unmarked;

        public GameObject? self;
        public Transform? childTransform;
        public Part? part;
        public GameObject? outside;
        public List<GameObject?> list = new();
        public Part?[] parts = Array.Empty<Part?>();
        public float[] weights = Array.Empty<float>();
        public Link link;
        public Payload payload = new();
        public Payload? sameAsPayload;
        public Asset? asset;
        public EventList events = new();

        /// <summary>What Awake saw: the setting and whether the child reference already pointed into the copy.</summary>
        public string seenInAwake = "";

        public int working => _working;

        public float tuned => _tuned;

        public int unmarked => _unmarked;

        /// <summary>
        /// Moves the three private fields away from their defaults; otherwise a copied value and a
        /// kept default would look the same.
        /// </summary>
        public void Configure(float tuned)
        {
            _working = 99;
            _tuned = tuned;
            _unmarked = 5;
        }

        /// <summary>
        /// The counter is written before it is raised, so a text ending in 0 means a first run; a
        /// second Awake on the same instance would leave a 1.
        /// </summary>
        protected internal override void Awake() =>
            seenInAwake = $"{setting} {childTransform?.IsChildOf(transform)} {awakeCount++}";

        /// <summary>
        /// Not copied, being private and unmarked: it begins at 0 in a copy even if the source has
        /// already woken.
        /// </summary>
        private int awakeCount;
    }

    /// <summary>A template "enemy" with a child "gun" (carrying a Part) and a Config pointing everywhere.</summary>
    private static (GameObject template, Config config, GameObject outsider, Asset asset) BuildEnemy()
    {
        // Lives outside the template's hierarchy, so references to it must come through a copy
        // unchanged.
        var outsider = new GameObject("outsider");
        outsider.AddComponent<Part>();
        var template = GameObject.CreateTemplate("enemy");
        template.tag = "Enemy";
        var gun = new GameObject("gun", template.transform);
        gun.transform.localPosition = new Vector3(0f, 1f, 0f);
        var part = gun.AddComponent<Part>();
        var config = template.AddComponent<Config>();
        var asset = new Asset();
        config.setting = 5;
        config.Configure(2.5f);
        config.self = template;
        config.childTransform = gun.transform;
        config.part = part;
        config.outside = outsider;
        // An inside reference, an outside one and a null, so that order and the empty slot are
        // checked along with the remapping.
        config.list.AddRange(new[] { gun, outsider, null });
        config.parts = new Part?[] { part, outsider.GetComponent<Part>() };
        config.weights = new[] { 1f, 2f };
        config.link = new Link { at = gun.transform, weight = 0.5f };
        config.payload.amount = 3;
        config.payload.target = gun;
        config.payload.steps.AddRange(new[] { 1, 2 });
        config.payload.next = config.payload; // a cycle
        // A second path to the same object: the copy must end up with one new Payload seen through
        // both fields, not two equal ones.
        config.sameAsPayload = config.payload;
        config.asset = asset;
        // One listener inside and one outside. The lambdas receive their Part as p instead of
        // capturing it, so the copy's list can call the same lambda on a different Part.
        config.events.Add(part, "Hit", p => p.Hit()).Add(outsider.GetComponent<Part>()!, "Hit", p => p.Hit());
        return (template, config, outsider, asset);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(40, false)] // a type copied this often is copied by a compiled copier
    [InlineData(1, true)] // copies readied on a loading thread first
    public void A_copy_takes_the_settings_keeps_the_construction_defaults_and_remaps_what_points_inside(int nth, bool readiedElsewhere)
    {
        var (template, original, outsider, asset) = BuildEnemy();
        if (readiedElsewhere)
        {
            var loading = new Thread(() => CopyWarmup.Prepare(template));
            loading.Start();
            // Preparation has to finish before the first copy is made. The check after it shows
            // that preparing called no listener on the template's Part.
            loading.Join();
            Assert.Equal(0, original.part!.hits);
        }
        // Starts at 1 because the copy examined below is itself the nth: 40 makes 39 copies here,
        // and 1 makes none.
        for (var i = 1; i < nth; i++)
        {
            GameObject.Instantiate(template);
        }
        var copy = GameObject.Instantiate(template);
        var c = copy.GetComponent<Config>()!;
        var gun = copy.transform.Find("gun")!;

        Assert.Equal("enemy(Clone)", copy.name);
        Assert.Equal("gun", gun.gameObject.name);
        Assert.Equal("Enemy", copy.tag);
        Assert.Equal(new Vector3(0f, 1f, 0f), gun.localPosition);
        Assert.Equal((5, 7, 2.5f, 0), (c.setting, c.working, c.tuned, c.unmarked));

        Assert.Same(copy, c.self);
        Assert.Same(gun, c.childTransform);
        Assert.Same(gun.GetComponent<Part>(), c.part);
        Assert.Same(outsider, c.outside);
        Assert.Equal(new GameObject?[] { gun.gameObject, outsider, null }, c.list);
        Assert.Equal(new[] { gun.GetComponent<Part>(), outsider.GetComponent<Part>() }, c.parts);
        Assert.Same(gun, c.link.at);
        Assert.Equal(0.5f, c.link.weight);
        Assert.Same(asset, c.asset);

        Assert.NotSame(original.payload, c.payload);
        Assert.Equal(3, c.payload.amount);
        Assert.Equal(new[] { 1, 2 }, c.payload.steps);
        Assert.Equal(new[] { 1f, 2f }, c.weights);
        Assert.Same(gun.gameObject, c.payload.target);
        Assert.Same(c.payload, c.payload.next);
        Assert.Same(c.payload, c.sameAsPayload);

        Assert.NotSame(original.events, c.events);
        // Only this copy's events are raised, so the outsider is hit once even when 39 copies came
        // before, and the template's own Part stays at 0.
        c.events.Execute();
        Assert.Equal(1, gun.GetComponent<Part>()!.hits);
        Assert.Equal(0, original.part!.hits);
        Assert.Equal(1, outsider.GetComponent<Part>()!.hits);
    }

    /// <summary>
    /// Changes each collection through the copy and reads it back through the source. A shared one
    /// would show up at once, for example as three steps or three events in the original.
    /// </summary>
    [Fact]
    public void Lists_and_arrays_of_the_copy_are_its_own()
    {
        var (template, original, _, _) = BuildEnemy();
        var c = GameObject.Instantiate(template).GetComponent<Config>()!;
        c.list.Clear();
        c.parts[0] = null;
        c.weights[0] = 9f;
        c.payload.steps.Add(3);
        c.events.Add("extra", () => { });

        Assert.Equal(3, original.list.Count);
        Assert.NotNull(original.parts[0]);
        Assert.Equal(1f, original.weights[0]);
        Assert.Equal(new[] { 1, 2 }, original.payload.steps);
        Assert.Equal(2, original.events.Count);
    }

    [Fact]
    public void Awake_of_an_active_copy_runs_once_and_sees_the_remapped_fields()
    {
        var (template, original, _, _) = BuildEnemy();
        var c = GameObject.Instantiate(template).GetComponent<Config>()!;
        // Awake ran after the fields were filled: the setting is already 5 rather than 1, and the
        // child is already under the copy's own transform.
        Assert.Equal("5 True 0", c.seenInAwake);
        Assert.Equal("", original.seenInAwake);
    }

    [Fact]
    public void Templates_are_never_found_woken_or_ticked_and_an_inactive_copy_wakes_on_activation()
    {
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<Probe>();
        new GameObject("inner", template.transform).AddComponent<Probe>();
        // The copy takes over the inactive state, which is why neither it nor its child wakes
        // during the three frames that follow.
        template.SetActive(false);
        var copy = GameObject.Instantiate(template);
        rt.RunFrames(3, 0.02f);
        Assert.Empty(Probe.journal);
        Assert.Null(GameObject.Find("t"));
        Assert.Null(GameObject.Find("t(Clone)"));
        Assert.False(template.activeInHierarchy);

        copy.SetActive(true);
        rt.Step(0.02f);
        Assert.Same(copy, GameObject.Find("t(Clone)"));
        Assert.NotNull(GameObject.Find("inner"));
        // One activation and one step give the full sequence, for the child too, although only the
        // copy's root was switched on.
        var woken = new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" };
        Assert.Equal(woken, Hooks("t(Clone)"));
        Assert.Equal(woken, Hooks("inner"));
    }

    /// <summary>
    /// Expected values follow from a root at (10, 0, 0) and a template at local (1, 2, 3). Without
    /// a position the local one is kept, so the world x becomes 10 + 1 = 11. A given position is a
    /// world position, so under the root its local x becomes 0 - 10 = -10.
    /// </summary>
    public static TheoryData<bool, bool, Vector3, Vector3> Placements => new()
    {
        // with parent, with position: expected world position, expected local position
        { false, false, new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 3f) },
        { true, false, new Vector3(11f, 2f, 3f), new Vector3(1f, 2f, 3f) },
        { false, true, new Vector3(0f, 0f, 50f), new Vector3(0f, 0f, 50f) },
        { true, true, new Vector3(0f, 0f, 50f), new Vector3(-10f, 0f, 50f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Instantiate_places_the_copy_under_a_parent_and_at_a_position(bool withParent, bool withPosition,
        Vector3 world, Vector3 local)
    {
        var root = new GameObject("root");
        root.transform.position = new Vector3(10f, 0f, 0f);
        var template = GameObject.CreateTemplate("t");
        template.transform.localPosition = new Vector3(1f, 2f, 3f);
        var turn = Quaternion.Euler(0f, 90f, 0f);

        var copy = (withParent, withPosition) switch
        {
            (false, false) => GameObject.Instantiate(template),
            (true, false) => GameObject.Instantiate(template, root.transform),
            (false, true) => GameObject.Instantiate(template, new Vector3(0f, 0f, 50f), turn),
            _ => GameObject.Instantiate(template, new Vector3(0f, 0f, 50f), turn, root.transform),
        };

        Assert.Same(withParent ? root.transform : null, copy.transform.parent);
        Assert.True((copy.transform.position - world).magnitude < 1e-4f, copy.transform.position.ToString());
        Assert.True((copy.transform.localPosition - local).magnitude < 1e-4f, copy.transform.localPosition.ToString());
        // A rotation is passed only together with a position; in the other cases the template's
        // untouched identity rotation is expected.
        Assert.True(Quaternion.Angle(withPosition ? turn : Quaternion.identity, copy.transform.rotation) < 0.01f);
        Assert.True(copy.activeInHierarchy);
    }

    [Fact]
    public void A_copy_of_a_live_object_takes_its_current_settings_and_leaves_it_alone()
    {
        var live = new GameObject("live");
        var child = new GameObject("child", live.transform);
        var config = live.AddComponent<Config>();
        config.setting = 42;
        config.self = live;
        config.childTransform = child.transform;
        // Lets the source live through a frame first, so the copy is taken from an object that has
        // already woken and run.
        rt.Step(Frame);

        var copy = GameObject.Instantiate(live);
        var c = copy.GetComponent<Config>()!;
        Assert.Equal("live(Clone)", copy.name);
        Assert.Equal(42, c.setting);
        Assert.Same(copy, c.self);
        Assert.Same(copy.transform.Find("child"), c.childTransform);
        Assert.Same(live, config.self);
        Assert.Same(child.transform, config.childTransform);
        // Ends in 0 although the source's Awake has already raised its own counter to 1.
        Assert.Equal("42 True 0", c.seenInAwake);
        // The source, its child and a copy of each.
        Assert.Equal(4, rt.objectCount);
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(3, 5, false)]
    [InlineData(7, 9, true)] // more than fit a first room, one of them taken off before the copy
    public void A_copy_has_every_component_and_child_in_order_and_grows_past_them(int components, int children, bool removeOne)
    {
        var template = GameObject.CreateTemplate("t");
        // Types are dealt out in turn, so 7 components give Part, Probe, Config, Part, Probe,
        // Config, Part and repeated types are covered too.
        var kinds = new Type[] { typeof(Part), typeof(Probe), typeof(Config) };
        for (var i = 0; i < components; i++)
        {
            template.AddComponent(kinds[i % kinds.Length]);
        }
        for (var i = 0; i < children; i++)
        {
            new GameObject($"child{i}", template.transform).AddComponent<Part>();
        }
        if (removeOne)
        {
            // Index 0 is the Transform, so index 2 is the second component added, a Probe.
            GameObject.Destroy(template.components[2]);
            GameObject.Destroy(template.transform.GetChild(1).gameObject);
        }
        var copy = GameObject.Instantiate(template);
        // The expectation is read from the template instead of being spelled out, so one check
        // serves all the cases, with or without a removal.
        Assert.Equal(TypesOf(template), TypesOf(copy));
        Assert.Equal(NamesOf(template.transform), NamesOf(copy.transform));
        for (var i = 0; i < copy.transform.childCount; i++)
        {
            var child = copy.transform.GetChild(i);
            Assert.Same(copy.transform, child.parent);
            Assert.Equal(i, child.GetSiblingIndex());
            Assert.Equal(new[] { typeof(Transform), typeof(Part) }, TypesOf(child.gameObject));
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => copy.transform.GetChild(copy.transform.childCount));

        // the copy's storage was made to measure: more still fit, in order, and leave again
        var added = copy.AddComponent<Part>();
        var extra = new GameObject("extra");
        extra.transform.SetParent(copy.transform, false);
        new GameObject("first").transform.SetParent(copy.transform, false);
        // The object just parented is the last child, so this moves "first" from the end to the
        // front and shifts the others by one.
        copy.transform.GetChild(copy.transform.childCount - 1).SetAsFirstSibling();
        Assert.Equal(TypesOf(template).Append(typeof(Part)), TypesOf(copy));
        Assert.Equal(NamesOf(template.transform).Prepend("first").Append("extra"), NamesOf(copy.transform));
        GameObject.DestroyImmediate(added);
        GameObject.DestroyImmediate(extra);
        // Removing the added Part and "extra" must leave the rest in place; "first" was not
        // destroyed and still leads the children.
        Assert.Equal(TypesOf(template), TypesOf(copy));
        Assert.Equal(NamesOf(template.transform).Prepend("first"), NamesOf(copy.transform));

        // Both helpers take a snapshot as an array, so the comparisons are by content and order.
        // The component list includes the Transform.
        static Type[] TypesOf(GameObject go) => go.components.Select(c => c.GetType()).ToArray();
        static string[] NamesOf(Transform t) => t.children.Select(c => c.gameObject.name).ToArray();
    }
}
