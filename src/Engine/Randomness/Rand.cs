namespace Engine;

/// <summary>Random numbers of the current world.</summary>
public static class Rand
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) => World.Current.Random.Range(minInclusive, maxExclusive);

    /// <summary>A uniform float in [min, max].</summary>
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);

    public static float value => World.Current.Random.Value();
}
