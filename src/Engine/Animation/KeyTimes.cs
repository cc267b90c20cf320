namespace SavannaSprint.Engine;

/// <summary>
/// One shared array per distinct list of key times. Clips built from poses key every bone at the same
/// times, so an animator finds the keys around a sample time once per pose for all the curves that
/// share the array (see <see cref="Animator"/>). Arrays handed out here are never changed.
/// </summary>
internal static class KeyTimes
{
    private static readonly Dictionary<float[], float[]> Shared = new(new ContentComparer());

    public static float[] Intern(float[] times)
    {
        lock (Shared)
        {
            if (Shared.TryGetValue(times, out var existing))
            {
                return existing;
            }
            Shared.Add(times, times);
            return times;
        }
    }

    private sealed class ContentComparer : IEqualityComparer<float[]>
    {
        public bool Equals(float[]? a, float[]? b) => ReferenceEquals(a, b) || (a != null && b != null && a.AsSpan().SequenceEqual(b));

        public int GetHashCode(float[] times)
        {
            var h = new HashCode();
            h.Add(times.Length);
            foreach (var t in times)
            {
                h.Add(t);
            }
            return h.ToHashCode();
        }
    }
}
