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
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }
        return false;
    }
}
