namespace SavannaSprint.Engine;

/// <summary>
/// The components of one tick hook (Update, FixedUpdate or LateUpdate) that are enabled on active
/// objects, kept in the order they were first registered, so a frame walks only those that may tick.
/// A component joins when it is enabled and leaves when it is disabled; a walk that sees the list
/// change finds its place again by registration number, so what is enabled later in the order during
/// a walk still ticks in it, and what is disabled does not.
/// </summary>
internal sealed class TickList
{
    private Component[] _items = new Component[64];
    private int _count;

    /// <summary>Changes on every join and leave; a walk compares it to know its index still holds.</summary>
    public int version { get; private set; }

    public int count => _count;

    public Component this[int index] => _items[index];

    /// <summary>Adds <paramref name="c"/> at its place in registration order (no-op when it is in already).</summary>
    public void Add(Component c)
    {
        var i = IndexAfter(c.tickSeq - 1);
        if (i < _count && ReferenceEquals(_items[i], c))
        {
            return;
        }
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
        }
        Array.Copy(_items, i, _items, i + 1, _count - i);
        _items[i] = c;
        _count++;
        version++;
    }

    public void Remove(Component c)
    {
        var i = IndexAfter(c.tickSeq - 1);
        if (i >= _count || !ReferenceEquals(_items[i], c))
        {
            return;
        }
        _count--;
        Array.Copy(_items, i + 1, _items, i, _count - i);
        _items[_count] = null!;
        version++;
    }

    /// <summary>The index of the first component registered after number <paramref name="seq"/>.</summary>
    public int IndexAfter(int seq)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_items[mid].tickSeq <= seq)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }
}
