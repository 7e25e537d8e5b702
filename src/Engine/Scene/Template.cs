namespace Engine;

/// <summary>
/// What an editor's prefab is: a named factory that builds a fresh object tree with its
/// components' fields set. Awake of every component added while it builds runs after the
/// whole tree is built, so Awake sees the wired fields.
/// </summary>
public class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public override string ToString() => Name;

    internal GameObject Build(World world)
    {
        world.BeginTemplateBuild();
        GameObject instance;
        try
        {
            instance = _build();
        }
        finally
        {
            world.EndTemplateBuild();
        }

        return instance;
    }
}
