/*
 * Checks the life of the game's root: one per world, rebuilt on request, and gone once disposed.
 * Most tests pass BuildFakeGame to CreateRoot, so a small recording tree is built in place of the
 * real game, and the shared trace shows the order of building and teardown. EnterPoint is tested
 * by stepping the world, which starts it and later carries out its destruction.
 */
using Engine;
using GameData;
using Velmar.Framework;
using GameRoot = Game.Root;

namespace Game.Tests.Root;

public class RootTests : IDisposable
{
    private readonly World _world = new();
    private readonly WorldScope _scope;
    private readonly List<string> _trace = [];
    /// <summary>
    /// Counts the fake games built and numbers them, so trace lines from a rebuilt tree can be told
    /// from the first one's.
    /// </summary>
    private int _builds;

    public RootTests()
    {
        _scope = _world.MakeCurrent();
    }

    public void Dispose()
    {
        _scope.Dispose();
        _world.Dispose();
    }

    // Stands in for the game entity: a small tree that records its teardown.
    private sealed class FakeGame : BaseDisposable
    {
        private readonly List<string> _trace;
        private readonly int _number;

        public FakeGame(int number, List<string> trace)
        {
            _number = number;
            _trace = trace;
            // The children are added in this order and disposed in reverse, flow first, which is
            // what the expected trace relies on.
            foreach (var child in new[] { "screens", "analytics", "flow" })
            {
                AddUnsafe(new Child($"{child}{number}", trace));
            }

            trace.Add($"built game{number}");
        }

        /// <summary>
        /// Runs after the children's teardown, so this line closes a game's part of the trace.
        /// </summary>
        protected override void OnDispose() => _trace.Add($"game{_number} disposed");
    }

    private sealed class Child(string name, List<string> trace) : BaseDisposable
    {
        protected override void OnDispose() => trace.Add($"{name} disposed");
    }

    /// <summary>
    /// Creates a UI object, so the world meant to own it must be current when this is called.
    /// </summary>
    private static GameRoot.Ctx NewCtx() =>
        new(contentProvider: new ContentProvider(), uiRoot: GameObject.CreateUI("UIRoot").rectTransform!);

    private IDisposable BuildFakeGame(RootEntity.Ctx ctx)
    {
        Assert.NotNull(ctx.contentProvider);
        Assert.NotNull(ctx.uiRoot);
        return new FakeGame(++_builds, _trace);
    }

    [Fact]
    public void ASecondCreateRootReturnsNullAndBuildsNothing()
    {
        var ctx = NewCtx();

        var root = GameRoot.CreateRoot(ctx, BuildFakeGame);
        var second = GameRoot.CreateRoot(ctx, BuildFakeGame);

        Assert.NotNull(root);
        Assert.Null(second);
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void RecreateRootEntityTearsTheWholeTreeDownNewestFirstBeforeBuildingAnew()
    {
        var root = GameRoot.CreateRoot(NewCtx(), BuildFakeGame)!;

        // The first call replaces game 1 with game 2 and Dispose tears down game 2. The last call
        // finds a disposed root, so it builds nothing and writes a log line.
        root.RecreateRootEntity();
        root.Dispose();
        root.RecreateRootEntity();

        Assert.Equal(
            [
                "built game1",
                "flow1 disposed", "analytics1 disposed", "screens1 disposed", "game1 disposed",
                "built game2",
                "flow2 disposed", "analytics2 disposed", "screens2 disposed", "game2 disposed",
            ],
            _trace);
        Assert.False(GameRoot.RootExists);
        Assert.True(_world.Log.Contains("Root is disposed: the root entity is not recreated"));
    }

    [Fact]
    public void EnterPointCreatesTheRootWhenItStartsAndDisposesItWhenDestroyed()
    {
        var ctx = NewCtx();
        var scene = new GameObject("Scene");
        var enterPoint = scene.AddComponent<EnterPoint>();
        // Both fields must be set before the first step, because that step starts the component
        // and creates the root.
        enterPoint.contentProvider = ctx.contentProvider;
        enterPoint.uiRoot = ctx.uiRoot;

        Assert.False(GameRoot.RootExists);
        _world.Step(1f / 60f);
        Assert.True(GameRoot.RootExists);
        // The root made by the enter point already holds the place, so the fake builder isn't run.
        Assert.Null(GameRoot.CreateRoot(ctx, BuildFakeGame));

        // Destroy takes effect with the next step, and the root goes with the component.
        GameObject.Destroy(scene);
        _world.Step(1f / 60f);
        Assert.False(GameRoot.RootExists);

        // After teardown a new start builds a fresh tree.
        var fresh = GameRoot.CreateRoot(ctx, BuildFakeGame);
        Assert.NotNull(fresh);
        // The number 1 proves that the refused call above never reached the builder.
        Assert.Equal(["built game1"], _trace);
    }

    [Fact]
    public void EachWorldHasItsOwnRoot()
    {
        using var other = new World();
        var root = GameRoot.CreateRoot(NewCtx(), BuildFakeGame)!;

        // While this scope is held, the static calls refer to the other world; on leaving it they
        // refer to the test's own world again.
        using (other.MakeCurrent())
        {
            Assert.False(GameRoot.RootExists);
            var otherRoot = GameRoot.CreateRoot(NewCtx(), BuildFakeGame);
            Assert.NotNull(otherRoot);
            otherRoot.Dispose();
            Assert.False(GameRoot.RootExists);
        }

        // Disposing the other world's root must leave this one in place.
        Assert.True(GameRoot.RootExists);
        root.Dispose();
        Assert.False(GameRoot.RootExists);
        Assert.Equal(2, _builds);
    }
}
