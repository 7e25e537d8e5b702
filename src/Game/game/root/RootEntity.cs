using Engine;
using GameData;
using Velmar.Framework;

namespace Game;

/// <summary>The top of the game tree under <see cref="Root"/>: it builds the game entity and owns it.</summary>
public sealed class RootEntity : BaseDisposable
{
    private readonly Ctx _ctx;

    public RootEntity(Ctx ctx)
        : this(ctx, CreateGameEntity)
    {
    }

    /// <summary>Builds the tree with <paramref name="createGame"/> in place of the game entity (tests build small trees).</summary>
    internal RootEntity(Ctx ctx, Func<Ctx, IDisposable?> createGame)
    {
        _ctx = ctx;
        AddUnsafe(createGame(_ctx));
    }

    internal static IDisposable? CreateGameEntity(Ctx ctx)
    {
        return new GameEntity(new GameEntity.Ctx(contentProvider: ctx.contentProvider, uiRoot: ctx.uiRoot));
    }

    public readonly record struct Ctx(ContentProvider contentProvider, RectTransform uiRoot);
}
