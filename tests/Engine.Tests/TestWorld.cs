namespace Engine.Tests;

/// <summary>A world made current for the test, torn down at the end.</summary>
internal sealed class TestWorld : IDisposable
{
    private readonly WorldScope _scope;

    public TestWorld(WorldOptions? options = null)
    {
        World = new World(options);
        _scope = World.MakeCurrent();
    }

    public World World { get; }

    public void Step(float delta = 1f / 60f) => World.Step(delta);

    public void Dispose()
    {
        _scope.Dispose();
        World.Dispose();
    }
}
