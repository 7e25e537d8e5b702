namespace Engine;

/// <summary>A template whose main component is T (a view), so instantiating it hands back that component.</summary>
public sealed class Template<T> : Template
    where T : Component
{
    private readonly Func<T> _buildTyped;

    public Template(string name, Func<T> build)
        : base(name, () => build().gameObject.transform.root.gameObject)
    {
        _buildTyped = build;
    }

    internal T BuildTyped(World world)
    {
        world.BeginTemplateBuild();
        try
        {
            return _buildTyped();
        }
        finally
        {
            world.EndTemplateBuild();
        }
    }
}
