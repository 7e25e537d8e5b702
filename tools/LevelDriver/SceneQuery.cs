using Engine;

namespace LevelDriver;

/// <summary>What a running world holds, found the way a test looks at what the game built: every root, depth first.</summary>
public static class SceneQuery
{
    /// <summary>Every component of type <typeparamref name="T"/> under the world's roots; inactive ones too when asked.</summary>
    public static List<T> All<T>(World world, bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        Collect(world, found, includeInactive);
        return found;
    }

    /// <summary>The same, added to <paramref name="results"/>: a test that looks every frame keeps one list.</summary>
    public static void Collect<T>(World world, List<T> results, bool includeInactive = false)
        where T : class
    {
        foreach (var root in world.RootTransforms)
        {
            root.gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }
}
