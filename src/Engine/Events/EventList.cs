namespace SavannaSprint.Engine;

/// <summary>
/// An ordered list of callbacks configured by a scene: each entry names its target and operation
/// and holds the call. <see cref="Execute"/> runs the entries in order, once each, synchronously;
/// one-shot entries are removed after they ran; an entry that throws is logged and the rest still
/// run; an entry whose target was destroyed is skipped with a warning. Entries added or removed
/// while the list runs take effect from the next run. Executing the list again from one of its own
/// entries is refused with a warning (it would never end). Copying a template remaps targets that
/// lie inside the copied hierarchy.
/// </summary>
public sealed class EventList : ICloneData
{
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _running = new();
    private bool _isRunning;

    public sealed class Entry
    {
        internal Entry(object? target, string operation, Action<object?> call, bool oneShot)
        {
            this.target = target;
            this.operation = operation;
            this.call = call;
            this.oneShot = oneShot;
        }

        /// <summary>The object or component the call acts on (null for free calls).</summary>
        public object? target { get; internal set; }

        /// <summary>The operation's name, for the log and for tools.</summary>
        public string operation { get; }

        public bool oneShot { get; }

        internal Action<object?> call { get; }

        public override string ToString() => target switch
        {
            Component c => $"{SafeName(c)}.{c.GetType().Name}.{operation}",
            GameObject g => $"{g.name}.{operation}",
            _ => operation,
        };

        private static string SafeName(Component c) => c.isAlive ? c.gameObject.name : "(destroyed)";
    }

    public IReadOnlyList<Entry> entries => _entries;

    public int Count => _entries.Count;

    /// <summary>Adds a call of <paramref name="operation"/> on <paramref name="target"/>.</summary>
    public EventList Add<T>(T target, string operation, Action<T> call, bool oneShot = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        _entries.Add(new Entry(target, operation, t => call((T)t!), oneShot));
        Reserve();
        return this;
    }

    /// <summary>Adds a call without a target object.</summary>
    public EventList Add(string operation, Action call, bool oneShot = false)
    {
        ArgumentNullException.ThrowIfNull(call);
        _entries.Add(new Entry(null, operation, _ => call(), oneShot));
        Reserve();
        return this;
    }

    public void Clear() => _entries.Clear();

    /// <summary>Room for a run over every entry, made as entries are added (when a scene is built), not at the first run.</summary>
    private void Reserve()
    {
        if (_running.Capacity < _entries.Count)
        {
            _running.Capacity = _entries.Capacity;
        }
    }

    /// <summary>True while <see cref="Execute"/> walks the entries.</summary>
    public bool isRunning => _isRunning;

    /// <summary>Runs every entry in order, once. Entries added while running wait for the next run.</summary>
    public void Execute()
    {
        if (_isRunning)
        {
            Debug.LogWarning($"Event list not run again from its own entry: {Describe()}");
            return;
        }
        if (_entries.Count == 0)
        {
            return;
        }
        _isRunning = true;
        _running.AddRange(_entries);
        try
        {
            for (var i = 0; i < _running.Count; i++)
            {
                var e = _running[i];
                if (e.target is Component { isAlive: false } or GameObject { isAlive: false })
                {
                    Debug.LogWarning($"Event entry skipped, its target was destroyed: {e}");
                    continue;
                }
                try
                {
                    e.call(e.target);
                }
                catch (Exception ex)
                {
                    Debug.LogError($"Event entry {e} failed: {ex}");
                }
            }
            for (var i = 0; i < _running.Count; i++)
            {
                if (_running[i].oneShot)
                {
                    _entries.Remove(_running[i]);
                }
            }
        }
        finally
        {
            _running.Clear();
            _isRunning = false;
        }
    }

    private string Describe() => _entries.Count > 0 ? $"{_entries.Count} entries, first {_entries[0]}" : "empty";

    public object CloneWith(CloneContext context)
    {
        var copy = new EventList();
        foreach (var e in _entries)
        {
            copy._entries.Add(new Entry(context.Remap(e.target), e.operation, e.call, e.oneShot));
        }
        copy.Reserve();
        return copy;
    }

    public override string ToString() => $"EventList ({_entries.Count} entries)";
}
