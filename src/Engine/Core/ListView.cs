using System.Collections;

namespace SavannaSprint.Engine;

/// <summary>
/// A read-only look at the first <see cref="Count"/> items of an array an object keeps (its components,
/// its children): a struct, so reading it through <c>var</c> and walking it with <c>foreach</c>
/// allocates nothing; as an <see cref="IReadOnlyList{T}"/> it is boxed like any struct.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
    where T : class
{
    private readonly T[] _items;

    internal ListView(T[] items, int count)
    {
        _items = items;
        Count = count;
    }

    public int Count { get; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"Index out of range (count {Count}).");
            }
            return _items[index];
        }
    }

    public Enumerator GetEnumerator() => new(_items, Count);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private readonly T[] _items;
        private readonly int _count;
        private int _index;

        internal Enumerator(T[] items, int count)
        {
            _items = items;
            _count = count;
            _index = -1;
        }

        public readonly T Current => _items[_index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < _count;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
