namespace SavannaSprint.Engine;

/// <summary>Helpers for the packed arrays objects keep their parts in (entries 0 to count−1, the rest empty).</summary>
internal static class PackedArray
{
    /// <summary>
    /// Takes <paramref name="item"/> itself out of the first <paramref name="count"/> entries, closing
    /// the gap; false when it is not there. A walk by reference, so no equality comparer is made.
    /// </summary>
    public static bool Remove<T>(T[] items, ref int count, T item) where T : class
    {
        for (var at = 0; at < count; at++)
        {
            if (ReferenceEquals(items[at], item))
            {
                count--;
                Array.Copy(items, at + 1, items, at, count - at);
                items[count] = null!;
                return true;
            }
        }
        return false;
    }
}
