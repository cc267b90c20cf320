namespace SavannaSprint.Game;

/// <summary>List helpers for the lists of live objects a run keeps.</summary>
internal static class ListOf
{
    /// <summary>
    /// Removes the first entry that is <paramref name="item"/> itself; false when there is none. A
    /// plain walk by reference: a list's own Remove looks for the class's equality first, which is
    /// made on its first use.
    /// </summary>
    public static bool RemoveSame<T>(List<T> list, T item) where T : class
    {
        var at = IndexOfSame(list, item);
        if (at < 0)
        {
            return false;
        }
        list.RemoveAt(at);
        return true;
    }

    /// <summary>Where <paramref name="item"/> itself stands in <paramref name="list"/>, −1 when it is not there (a walk by reference, as above).</summary>
    public static int IndexOfSame<T>(List<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }
        return -1;
    }
}
