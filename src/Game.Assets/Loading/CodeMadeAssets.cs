using System.Reflection;

namespace Game.Assets.Loading;

/// <summary>
/// The sprites the game paints by code and the sounds it synthesises each sit in a static
/// <see cref="Lazy{T}"/> of this assembly and are made the first time something shows or plays
/// them. At start-up that first time is the first frame, so <see cref="MakeAll"/> makes them all
/// beforehand, each on a core of its own, while the window opens. Whatever is not ready yet is
/// simply waited for where it is used, and a fault is met and reported there, as it always was.
/// </summary>
public static class CodeMadeAssets
{
    /// <summary>How many lazily made sprites and sound sets there are (what <see cref="MakeAll"/> makes).</summary>
    public static int Count => Lazies().Count;

    /// <summary>How many of them are made already.</summary>
    public static int MadeCount => Lazies().Count(lazy => (bool)lazy.GetType().GetProperty(nameof(Lazy<object>.IsValueCreated))!.GetValue(lazy)!);

    public static void MakeAll() => Parallel.ForEach(Lazies(), lazy =>
    {
        try
        {
            _ = lazy.GetType().GetProperty(nameof(Lazy<object>.Value))!.GetValue(lazy);
        }
        catch (TargetInvocationException)
        {
            // The lazy keeps its fault and raises it again where the game uses it.
        }
    });

    private static List<object> Lazies() =>
        [.. typeof(CodeMadeAssets).Assembly.GetTypes()
            .Where(type => !type.ContainsGenericParameters)
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(field => field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(Lazy<>))
            .Select(field => field.GetValue(null))
            .OfType<object>()];
}
