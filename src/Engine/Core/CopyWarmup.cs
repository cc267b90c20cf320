namespace SavannaSprint.Engine;

/// <summary>Work a loading thread can do ahead for objects that will be copied many times.</summary>
public static class CopyWarmup
{
    /// <summary>
    /// Makes the copies of <paramref name="template"/> (and of any object with the same component
    /// types) take their fast path from the first one. The template must not change meanwhile.
    /// </summary>
    public static void Prepare(GameObject? template)
    {
        if (template != null)
        {
            Cloner.Prepare(template);
        }
    }
}
