/*
 * Checks that whatever a component ties to itself with AddTo ends together with its scene object.
 * ShowView.SetCtx makes four subscriptions and one ChildEntity and logs what it hears in Seen,
 * while Sources holds the writable ends and fires them together. The tests step the world by hand,
 * because a destroyed object goes only when the frame ends, and then compare Seen line by line.
 * The constructor must make a world current before a test creates a GameObject.
 */
using Engine;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game.Tests.Framework;

// A view ties what it subscribes (and any entity it creates) to its own scene object.
public class ViewLifetimeTests : IDisposable
{
    private readonly World _world = new();
    private readonly WorldScope _scope;

    public ViewLifetimeTests()
    {
        _scope = _world.MakeCurrent();
    }

    public void Dispose()
    {
        // Undone in reverse order: the scope came from the world, so it ends while the world still
        // exists.
        _scope.Dispose();
        _world.Dispose();
    }

    private sealed class ChildEntity : BaseDisposable
    {
        public bool Disposed { get; private set; }

        protected override void OnDispose() => Disposed = true;
    }

    private sealed class ShowView : Component
    {
        public readonly record struct Ctx(
            ReadOnlyReactiveProperty<bool> isShown,
            IReadOnlyReactiveTrigger onUnlock,
            IReadOnlyReactiveEvent<int> onStagePassed,
            IReadOnlyReactiveCollection<string> lockedBlocks);

        public List<string> Seen { get; } = [];

        public ChildEntity? Child { get; private set; }

        public void SetCtx(Ctx ctx)
        {
            // A reactive property hands its current value to a new subscriber at once, so Seen
            // begins with "shown False" before anything fires.
            ctx.isShown.Subscribe(shown => Seen.Add($"shown {shown}")).AddTo(this);
            ctx.onUnlock.Subscribe(() => Seen.Add("unlock")).AddTo(this);
            ctx.onStagePassed.SubscribeWithSkip(stage => Seen.Add($"stage {stage}")).AddTo(this);
            ctx.lockedBlocks.ObserveRemove().Subscribe(e => Seen.Add($"unlocked {e.Value}")).AddTo(this);
            Child = new ChildEntity().AddTo(this);
        }
    }

    private sealed record Sources(
        ReactiveProperty<bool> isShown,
        ReactiveTrigger onUnlock,
        ReactiveEvent<int> onStagePassed,
        ReactiveCollection<string> lockedBlocks)
    {
        public static Sources Create() => new(new(false), new(), new(), new(["block"]));

        public ShowView.Ctx ToCtx() => new(isShown: isShown, onUnlock: onUnlock, onStagePassed: onStagePassed, lockedBlocks: lockedBlocks);

        public void FireAll()
        {
            // Flipped rather than set to a constant, because an equal value would raise no change
            // and a live subscription would look dead.
            isShown.Value = !isShown.Value;
            onUnlock.Notify();
            onStagePassed.Notify(1);
            // The collection starts with a single "block", so a second call finds nothing to
            // remove and raises no event.
            lockedBlocks.Remove("block");
        }
    }

    [Fact]
    public void TiedSubscriptionsAndEntitiesEndWhenTheObjectIsDestroyedAtTheEndOfTheFrame()
    {
        var sources = Sources.Create();
        var view = new GameObject("Lock").AddComponent<ShowView>();
        view.SetCtx(sources.ToCtx());

        GameObject.Destroy(view.gameObject);
        sources.FireAll(); // destroying waits for the end of the frame: still listening
        _world.Step(1f / 60f);
        sources.FireAll();
        // The first FireAll already took the block out. Adding it again makes the next Remove a
        // real event, which a subscription still alive would log.
        sources.lockedBlocks.Add("block");
        sources.lockedBlocks.Remove("block");

        Assert.Equal(["shown False", "shown True", "unlock", "stage 1", "unlocked block"], view.Seen);
        Assert.True(view.Child!.Disposed);
        Assert.False(view.gameObject.Exists);
    }

    [Fact]
    public void TyingToAnObjectThatNoLongerExistsDisposesAtOnce()
    {
        var sources = Sources.Create();
        var view = new GameObject("Lock").AddComponent<ShowView>();
        GameObject.Destroy(view.gameObject);
        _world.Step(1f / 60f);

        view.SetCtx(sources.ToCtx());
        sources.FireAll();

        // The property's current value arrives before the handle is tied; nothing after.
        Assert.Equal(["shown False"], view.Seen);
        Assert.True(view.Child!.Disposed);
    }
}
