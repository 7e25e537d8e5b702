namespace Engine;

/// <summary>
/// What the world needs to know of one component type, worked out once for the type instead of
/// looked up for every component added: whether it takes part in frames (it has an Update or a
/// Start) and whether it has an Awake to run.
/// </summary>
internal static class ComponentKind<T>
    where T : Component
{
    public static readonly bool RunsEveryFrame = Component.RunsEveryFrame(typeof(T));

    public static readonly bool HasAwake = Component.HasAwake(typeof(T));
}
