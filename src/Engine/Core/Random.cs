namespace SavannaSprint.Engine;

/// <summary>The engine's seeded random numbers, so that runs and tests repeat.</summary>
public static class Random
{
    private static System.Random R => EngineRuntime.Current.random;

    public static void InitState(int seed) => EngineRuntime.Current.random = new System.Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float value => (float)R.NextDouble();

    /// <summary>An integer in [min, max); max itself never comes (min when max ≤ min).</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : R.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)R.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>A point inside the sphere of radius 1.</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.sqrMagnitude <= 1f)
                {
                    return p;
                }
            }
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var p = insideUnitSphere;
                var m = p.magnitude;
                if (m > 1E-4f)
                {
                    return p / m;
                }
            }
        }
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.sqrMagnitude <= 1f)
                {
                    return p;
                }
            }
        }
    }
}
