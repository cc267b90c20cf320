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
    // the entries in order, and room for a run over all of them: arrays made as entries are added
    // (a list made by a scene and never given one allocates none)
    private Entry[] _entries = Array.Empty<Entry>();
    private int _count;
    private Entry[] _running = Array.Empty<Entry>();
    private bool _isRunning;

    public abstract class Entry
    {
        private protected Entry(object? target, string operation, bool oneShot)
        {
            this.target = target;
            this.operation = operation;
            this.oneShot = oneShot;
        }

        /// <summary>The object or component the call acts on (null for free calls).</summary>
        public object? target { get; }

        /// <summary>The operation's name, for the log and for tools.</summary>
        public string operation { get; }

        public bool oneShot { get; }

        internal abstract void Call(object? target);

        /// <summary>The same call on another target (the copy of this one's, in a copied hierarchy).</summary>
        internal abstract Entry With(object? newTarget);

        public override string ToString() => target switch
        {
            Component c => $"{SafeName(c)}.{c.GetType().Name}.{operation}",
            GameObject g => $"{g.name}.{operation}",
            _ => operation,
        };

        private static string SafeName(Component c) => c.isAlive ? c.gameObject.name : "(destroyed)";
    }

    /// <summary>A call on a target of type <typeparamref name="T"/>.</summary>
    private sealed class TargetEntry<T>(object? target, string operation, Action<T> call, bool oneShot) : Entry(target, operation, oneShot)
        where T : class
    {
        internal override void Call(object? target) => call((T)target!);

        internal override Entry With(object? newTarget) => new TargetEntry<T>(newTarget, operation, call, oneShot);
    }

    /// <summary>A call without a target.</summary>
    private sealed class FreeEntry(object? target, string operation, Action call, bool oneShot) : Entry(target, operation, oneShot)
    {
        internal override void Call(object? target) => call();

        internal override Entry With(object? newTarget) => new FreeEntry(newTarget, operation, call, oneShot);
    }

    public ListView<Entry> entries => new(_entries, _count);

    public int Count => _count;

    /// <summary>Adds a call of <paramref name="operation"/> on <paramref name="target"/>.</summary>
    public EventList Add<T>(T target, string operation, Action<T> call, bool oneShot = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        Append(new TargetEntry<T>(target, operation, call, oneShot));
        return this;
    }

    /// <summary>Adds a call without a target object.</summary>
    public EventList Add(string operation, Action call, bool oneShot = false)
    {
        ArgumentNullException.ThrowIfNull(call);
        Append(new FreeEntry(null, operation, call, oneShot));
        return this;
    }

    public void Clear()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
    }

    private void Append(Entry entry)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _count == 0 ? 1 : _count * 2);
        }
        _entries[_count++] = entry;
        Reserve();
    }

    /// <summary>Room for a run over every entry, made as entries are added (when a scene is built), not at the first run.</summary>
    private void Reserve()
    {
        if (_running.Length < _entries.Length && !_isRunning)
        {
            _running = new Entry[_entries.Length];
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
        if (_count == 0)
        {
            return;
        }
        _isRunning = true;
        var running = _running;
        var count = _count;
        Array.Copy(_entries, running, count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var e = running[i];
                if (e.target is Component { isAlive: false } or GameObject { isAlive: false })
                {
                    Debug.LogWarning($"Event entry skipped, its target was destroyed: {e}");
                    continue;
                }
                try
                {
                    e.Call(e.target);
                }
                catch (Exception ex)
                {
                    Debug.LogError($"Event entry {e} failed: {ex}");
                }
            }
            for (var i = 0; i < count; i++)
            {
                if (running[i].oneShot)
                {
                    Remove(running[i]);
                }
            }
        }
        finally
        {
            Array.Clear(running, 0, count);
            _isRunning = false;
            Reserve(); // entries added while it ran
        }
    }

    private void Remove(Entry entry) => PackedArray.Remove(_entries, ref _count, entry);

    private string Describe() => _count > 0 ? $"{_count} entries, first {_entries[0]}" : "empty";

    public object CloneWith(CloneContext context)
    {
        var copy = new EventList();
        if (_count > 0)
        {
            // made to measure: a copy is seldom given more entries
            copy._entries = new Entry[_count];
            for (var i = 0; i < _count; i++)
            {
                var e = _entries[i];
                var target = context.Remap(e.target);
                copy._entries[i] = ReferenceEquals(target, e.target) ? e : e.With(target);
            }
            copy._count = _count;
            copy._running = new Entry[_count];
        }
        return copy;
    }

    public override string ToString() => $"EventList ({_count} entries)";
}
