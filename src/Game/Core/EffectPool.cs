using SavannaSprint.Engine;

namespace SavannaSprint.Game;

/// <summary>
/// Copies of the effect templates, made when the scene starts and kept inactive under an inactive
/// holder: an effect is taken out where it plays and comes back when its lifetime ends, so the
/// pickups of a run make no new objects. A template whose copies are all playing gets one more copy
/// (it joins the pool when it ends).
/// </summary>
public sealed class EffectPool
{
    /// <summary>Copies made per template at the start; the runner shows at most five effects at once, plus the quick scores.</summary>
    public const int CopiesPerTemplate = 6;

    private readonly Dictionary<GameObject, Stack<EffetcController>> _free = new();
    private readonly GameObject _holder;
    private readonly List<ParticleSystem> _systems = new();

    /// <summary>Makes <see cref="CopiesPerTemplate"/> copies of every template that carries an <see cref="EffetcController"/>.</summary>
    public EffectPool(IEnumerable<GameObject?> templates)
    {
        _holder = new GameObject("EffectPool");
        _holder.SetActive(false);
        foreach (var template in templates)
        {
            if (template == null || template.GetComponent<EffetcController>() == null || _free.ContainsKey(template))
            {
                continue;
            }
            var stack = new Stack<EffetcController>(CopiesPerTemplate);
            _free[template] = stack;
            for (var i = 0; i < CopiesPerTemplate; i++)
            {
                stack.Push(MakeCopy(template));
            }
        }
    }

    /// <summary>Copies waiting to play, over every template.</summary>
    public int freeCount
    {
        get
        {
            var n = 0;
            foreach (var stack in _free.Values)
            {
                n += stack.Count;
            }
            return n;
        }
    }

    /// <summary>
    /// A copy of <paramref name="template"/> placed at <paramref name="position"/> as a root object and
    /// started (it attaches itself and bursts as a fresh copy would).
    /// </summary>
    public GameObject Take(GameObject template, Vector3 position)
    {
        if (!_free.TryGetValue(template, out var stack))
        {
            stack = new Stack<EffetcController>(CopiesPerTemplate);
            _free[template] = stack;
        }
        var effect = stack.Count > 0 ? stack.Pop() : MakeCopy(template);
        var t = effect.transform;
        t.localPosition = position;
        t.localRotation = Quaternion.identity;
        t.localScale = template.transform.localScale;
        t.SetParent(null, true); // active again: the copy's OnEnable attaches it and starts its lifetime
        return effect.gameObject;
    }

    /// <summary>Puts an effect whose lifetime ended back: inactive, out of the scene's way, its particles cleared.</summary>
    internal void Return(EffetcController effect)
    {
        if (!effect.isAlive)
        {
            return;
        }
        var t = effect.transform;
        t.SetParent(_holder.transform, false);
        effect.gameObject.GetComponentsInChildren(true, _systems);
        foreach (var ps in _systems)
        {
            ps.Stop(clear: true);
        }
        _systems.Clear();
        if (effect.template is { } template && _free.TryGetValue(template, out var stack))
        {
            stack.Push(effect);
        }
    }

    // never-played copies of templates whose every showing must look like a fresh copy (its bursts
    // drawn from their seeds again): made with the scene, taken once, destroyed after playing
    private readonly Dictionary<GameObject, Stack<GameObject>> _fresh = new();

    /// <summary>Makes <paramref name="count"/> unplayed copies of <paramref name="template"/> for <see cref="TakeFresh"/>, their particles' memory with them.</summary>
    public void KeepFresh(GameObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_fresh.TryGetValue(template, out var stack))
        {
            stack = new Stack<GameObject>(count);
            _fresh[template] = stack;
        }
        for (var i = 0; i < count; i++)
        {
            var copy = GameObject.Instantiate(template, _holder.transform);
            copy.GetComponentsInChildren(true, _systems);
            foreach (var ps in _systems)
            {
                ps.ReserveBuffers();
            }
            _systems.Clear();
            stack.Push(copy);
        }
    }

    /// <summary>
    /// An unplayed copy of <paramref name="template"/> standing at the scene root as a new copy would,
    /// just woken: one kept by <see cref="KeepFresh"/> while any is left, else a new copy.
    /// </summary>
    public GameObject TakeFresh(GameObject template)
    {
        if (!_fresh.TryGetValue(template, out var stack) || stack.Count == 0)
        {
            return GameObject.Instantiate(template);
        }
        var copy = stack.Pop();
        copy.transform.SetParent(null, false); // its pose is the template's, as a root: switched on, it wakes
        return copy;
    }

    private EffetcController MakeCopy(GameObject template)
    {
        var copy = GameObject.Instantiate(template, _holder.transform); // under an inactive holder: nothing starts yet
        var effect = copy.GetComponent<EffetcController>()!;
        copy.GetComponentsInChildren(true, _systems);
        foreach (var ps in _systems)
        {
            ps.ReserveBuffers();
        }
        _systems.Clear();
        effect.pool = this;
        effect.template = template;
        return effect;
    }
}
