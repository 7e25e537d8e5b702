/*
 * Drives LockEntity and its LockView directly, without a level around them. BuildLock assembles a
 * view by hand and hands the entity the shared trigger, locked-block collection and lock
 * transform, so several locks in one test react to the same key. Building a locked block files it
 * in the collection and publishes its transform as the key's target. Notifying the trigger then
 * plays the key's arrival, and the tests read the result from the views, the collection and the
 * world's root objects.
 */
using System.Numerics;
using Engine;
using R3;
using Velmar.Reactive;
using static Game.Tests.Battle.BattleLevels;
using static GameData.LevelInfo;

namespace Game.Tests.Battle.Locks;

public class LockTests : IDisposable
{
    private readonly World _world = new();
    private readonly WorldScope _scope;
    private readonly ReactiveTrigger _onKeyReachedTheLock = new();
    /// <summary>
    /// Starts empty and is not filled by the tests themselves: the entity of a locked block adds
    /// it, and removes it when the key arrives.
    /// </summary>
    private readonly ReactiveCollection<TowerBlockInfo> _lockedBlocks = new();
    /// <summary>
    /// One slot shared by all locks of a test, so a later locked block overwrites the target of an
    /// earlier one.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _lockTransform = new();
    /// <summary>
    /// The object is created when the template is used, not here. Field initialisers run before the
    /// constructor body, when this world is not yet current.
    /// </summary>
    private readonly Template _burst = new("Burst", () => new GameObject("Burst"));
    private readonly Template _water = new("Splash", () => new GameObject("Splash"));

    public LockTests()
    {
        // Has to come before any GameObject is made, since BuildLock creates its objects without
        // naming a world.
        _scope = _world.MakeCurrent();
    }

    public void Dispose()
    {
        // The scope goes first, while the world it made current still exists.
        _scope.Dispose();
        _world.Dispose();
    }

    /// <summary>A lock view wired as a block template wires it: padlock, key target, opening clip, bursts, counter.</summary>
    private (LockEntity Entity, LockView View, ReactiveProperty<int> MovesLeft) BuildLock(TowerBlockInfo block)
    {
        var root = new GameObject("Lock");
        var padlock = new GameObject("Padlock", root.transform);
        var animator = padlock.AddComponent<Animator>();
        // The clip's own name is Open and it is registered under Unlock; the tests later compare
        // the playing clip by its own name.
        animator.AddClip(new AnimationClip("Open", 0.5f), "Unlock");
        var counter = new GameObject("Counter", root.transform);
        var view = root.AddComponent<LockView>();
        view.viewRoot = padlock;
        view.lockTransform = padlock.transform;
        view.animators = [animator];
        view.unlockVFX = _burst;
        view.unlockVfxPosition = padlock.transform;
        view.waterVFX = _water;
        view.uiRoot = counter;
        view.uiText = GameObject.CreateUI("Text").AddComponent<Text>();
        // Starts at the block's countdown and is returned to the caller, so a test can count moves
        // down by setting it.
        var movesLeft = new ReactiveProperty<int>(block.movesBeforeFlood);
        var entity = new LockEntity(new LockEntity.Ctx(onKeyReachedTheLock: _onKeyReachedTheLock, movesLeftBeforeFlood: movesLeft, lockedBlocks: _lockedBlocks, lockTransform: _lockTransform, view: view, blockInfo: block));
        return (entity, view, movesLeft);
    }

    [Fact]
    public void AnOpenBlockWithAFloodCountdownShowsOnlyTheCounter()
    {
        var (_, view, movesLeft) = BuildLock(Block(movesBeforeFlood: 5));

        Assert.False(view.viewRoot.activeSelf);
        Assert.True(view.uiRoot.activeSelf);
        Assert.Equal("5", view.uiText.text);
        Assert.Empty(_lockedBlocks);
        Assert.Null(_lockTransform.Value);

        movesLeft.Value = 1;
        Assert.Equal("1", view.uiText.text);
        // Zero and below leave the text blank, while the last move, 1, is still shown.
        movesLeft.Value = 0;
        Assert.Equal(string.Empty, view.uiText.text);
        movesLeft.Value = -2;
        Assert.Equal(string.Empty, view.uiText.text);
    }

    [Fact]
    public void ALockedBlockWithoutCountdownShowsTheLockButNoCounter()
    {
        var block = Block(locked: true);
        var (_, view, _) = BuildLock(block);

        Assert.True(view.viewRoot.activeSelf);
        Assert.False(view.uiRoot.activeSelf);
        Assert.Equal([block], _lockedBlocks);
        Assert.Same(view.lockTransform, _lockTransform.Value);
    }

    [Fact]
    public void OneArrivalOfTheKeyOpensEveryLockedBlockAndTheKeyAimsAtTheLastOneBuilt()
    {
        var first = Block(locked: true, movesBeforeFlood: 3);
        var second = Block(locked: true);
        // Built last but not locked, so it must neither take over the key's target nor lose its
        // counter.
        var open = Block(movesBeforeFlood: 4);
        var (_, firstView, _) = BuildLock(first);
        var (_, secondView, _) = BuildLock(second);
        var (_, openView, _) = BuildLock(open);
        var removed = new List<TowerBlockInfo>();
        // Records the removals in order, which the emptied collection alone could not show.
        _lockedBlocks.ObserveRemove().Subscribe(e => removed.Add(e.Value));
        Assert.Same(secondView.lockTransform, _lockTransform.Value);

        _onKeyReachedTheLock.Notify();
        _world.Step(1f / 60f);

        Assert.Equal([first, second], removed);
        Assert.Empty(_lockedBlocks);
        Assert.False(firstView.uiRoot.activeSelf);
        Assert.True(openView.uiRoot.activeSelf);
        // The opened lock stays in sight, playing its opening.
        Assert.True(firstView.viewRoot.activeSelf);
        Assert.Equal("Open", firstView.animators[0].CurrentClip?.name);
        // Bursts for both, a splash only where the water stops.
        Assert.Equal(2, _world.RootTransforms.Count(t => t.name == "Burst"));
        // Both locked blocks burst, but of those two just the first has a countdown, 3 moves, to
        // stop. The open block keeps its countdown of 4 and adds no splash.
        Assert.Equal(1, _world.RootTransforms.Count(t => t.name == "Splash"));
        // The test destroys no effects itself, so they must clear away on their own within this
        // time.
        _world.StepSeconds(1.1f);
        Assert.DoesNotContain(_world.RootTransforms, t => t.name is "Burst" or "Splash");
    }

    [Fact]
    public void AnOpenBlockIgnoresTheKey()
    {
        var (_, view, _) = BuildLock(Block(movesBeforeFlood: 2));

        _onKeyReachedTheLock.Notify();

        Assert.True(view.uiRoot.activeSelf);
        Assert.DoesNotContain(_world.RootTransforms, t => t.name == "Burst");
    }
}
