using System.Runtime.CompilerServices;
using Engine;
using GameData;
using Velmar.Framework;

namespace Game;

/// <summary>
/// The one root of the game tree. There is one root per engine world (one per running game):
/// tests run several games side by side, each in its own world.
/// </summary>
public sealed class Root : BaseDisposable
{
    // The live root of each world. Weak keys: a world that is dropped takes its entry with it.
    private static readonly ConditionalWeakTable<World, Root> _instance = new();

    private readonly Ctx _ctx;
    private readonly World _world;
    private readonly Func<RootEntity.Ctx, IDisposable?> _createGame;
    private RootEntity? _rootEntity;

    private Root(Ctx ctx, World world, Func<RootEntity.Ctx, IDisposable?> createGame)
    {
        _ctx = ctx;
        _world = world;
        _createGame = createGame;
        // Every screen built from here on reads its texts in the content's language.
        world.Strings = ctx.contentProvider.strings;
        CreateRootEntity();
    }

    /// <summary>True while the current world has a live root.</summary>
    public static bool RootExists => World.CurrentOrNull is { } world && _instance.TryGetValue(world, out _);

    /// <summary>Builds the root and the whole game in the current world; null (and nothing built) if it has a root already.</summary>
    public static Root? CreateRoot(Ctx ctx) => CreateRoot(ctx, RootEntity.CreateGameEntity);

    internal static Root? CreateRoot(Ctx ctx, Func<RootEntity.Ctx, IDisposable?> createGame)
    {
        var world = World.Current;
        if (_instance.TryGetValue(world, out _))
        {
            return null;
        }

        var root = new Root(ctx, world, createGame);
        _instance.AddOrUpdate(world, root);
        return root;
    }

    /// <summary>Disposes the whole current game tree, then builds a fresh one from the same context.</summary>
    public void RecreateRootEntity()
    {
        // A disposed root would build a whole game that nobody owns.
        if (IsDisposed)
        {
            _world.Log.Info("Root is disposed: the root entity is not recreated");
            return;
        }

        _rootEntity?.Dispose();
        CreateRootEntity();
    }

    protected override void OnDispose()
    {
        if (_instance.TryGetValue(_world, out var live) && ReferenceEquals(live, this))
        {
            _instance.Remove(_world);
        }
    }

    private void CreateRootEntity()
    {
        // The disposed entity stays in the child list; disposing it again at the end does nothing.
        _rootEntity = AddUnsafe(new RootEntity(new RootEntity.Ctx(
            contentProvider: _ctx.contentProvider,
            uiRoot: _ctx.uiRoot), _createGame));
    }

    public readonly record struct Ctx(ContentProvider contentProvider, RectTransform uiRoot);
}
