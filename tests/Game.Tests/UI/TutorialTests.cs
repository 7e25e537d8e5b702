/*
 * Checks which stage a tutorial shows as its inputs change, and whether its hints find their
 * targets. OverlayScene holds those inputs as reactive values: a test creates a TutorialEntity
 * over them, changes one and reads shownStage straight away, where -1 means that no stage is
 * shown. Hint placement is tested by calling Refresh by hand against the fixed points of
 * FixedTargets. One test runs a whole game instead, because a restart has to replace the level and
 * its tutorial.
 */
using System.Numerics;
using Engine;
using Enums;
using Game.Assets.Loading;
using GameData;
using R3;
using TestSupport;
using Velmar.Reactive;
using static TestSupport.LevelHarnessLevels;

namespace Game.Tests.UI;

/// <summary>The tutorial overlays: which stage each kind shows, and when.</summary>
public sealed class TutorialTests
{
    /// <summary>
    /// Created on first use; the restart test takes the shipped movement tutorial from it, while
    /// the other tests build small templates of their own.
    /// </summary>
    private static readonly Lazy<TemplateLibrary> _library = new(() => TemplateLibrary.CreateDefault());

    [Theory]
    [InlineData(GameState.ACTION, 0)]
    [InlineData(GameState.PREVIEW, -1)]
    [InlineData(GameState.WIN, -1)]
    [InlineData(GameState.GAMEOVER, -1)]
    [InlineData(GameState.START, -1)]
    public void APermanentHintIsVisibleExactlyWhilePlaying(GameState state, int expectedStage)
    {
        using var scene = new OverlayScene();
        using var tutorial = scene.Create(TutorialType.PERMANENT_HINT);
        // The scene starts in ACTION, so the hint is up before any state change.
        Assert.Equal(0, tutorial.view!.shownStage);

        // In the ACTION row this assigns the value already held, and the stage must simply stay at
        // 0.
        scene.gameState.Value = state;
        Assert.Equal(expectedStage, tutorial.view.shownStage);
        // Returning to ACTION shows that the hint is hidden for a while and not used up.
        scene.gameState.Value = GameState.ACTION;
        Assert.Equal(0, tutorial.view.shownStage);
    }

    [Fact]
    public void ATutorialOfTypeNoneWithATemplateStaysOnItsFirstStage()
    {
        using var scene = new OverlayScene();
        using var tutorial = scene.Create(TutorialType.NONE);

        foreach (var state in new[] { GameState.PREVIEW, GameState.ACTION, GameState.WIN, GameState.GAMEOVER })
        {
            scene.gameState.Value = state;
            // One frame passes in each state, so a change made during an update would be caught as
            // well as one made on the state change.
            scene.world.Step(1f / 60f);
            Assert.Equal(0, tutorial.view!.shownStage);
        }
    }

    [Fact]
    public void TheMovementHintShowsWhenPlayStartsHidesAtTheFirstMoveAndComesBackAfterARestart()
    {
        // Two weak enemies: the first fight changes the board but does not end the level.
        var enemies = Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, 1)), Block(Unit(UnitSide.ENEMY, 1)));
        var level = new LevelInfo
        {
            playerTower = Tower(UnitSide.PLAYER, Block(Unit(UnitSide.PLAYER, 5))),
            enemyTowers = [enemies],
            skipBuilder = true,
            TutorialType = TutorialType.MOVEMENT,
            tutorial = _library.Value.FindTemplate(TemplateNames.MovementTutorial),
        };
        // The level runs in the real game because the scene below has no restart.
        using var game = GameHarness.Start(GameHarnessContent.WithLevels(level));
        game.Step();
        Assert.Equal(GameState.ACTION, game.State);
        var first = game.Game.LevelEntity!.tutorialEntity!.view!;
        Assert.Equal(0, first.shownStage);

        // The player's 5 beats the 1 in the second block while the first block still holds an
        // enemy. The state is therefore still ACTION, and the hint can only have gone because of
        // the move.
        game.Drag(level.playerTower.towerBlocks[0].initialUnitInfo!, enemies.towerBlocks[1]);
        Assert.Equal(GameState.ACTION, game.State);
        Assert.Equal(-1, first.shownStage);

        game.Game.Signals.OnRestartCalled.Notify();
        game.Step();
        Assert.Equal(GameState.ACTION, game.State);
        // The restart builds a new level entity, so the view has to be fetched again; the old
        // reference would still point at the first one.
        var second = game.Game.LevelEntity!.tutorialEntity!.view!;
        Assert.NotSame(first, second);
        Assert.Equal(0, second.shownStage);
        // The first overlay must be destroyed and not just hidden, or each restart would leave
        // another one behind.
        Assert.False(first.Exists);
    }

    [Fact]
    public void TheMovementHintComesBackEachTimePlayResumes()
    {
        using var scene = new OverlayScene();
        using var tutorial = scene.Create(TutorialType.MOVEMENT);
        var block = new TowerBlockInfo();
        // The block gets its first unit after the tutorial exists, so the assignment below
        // replaces an entry with a different unit, as a fight does on the board.
        scene.units.Add(block, new UnitInfo());

        scene.units[block] = new UnitInfo();
        Assert.Equal(-1, tutorial.view!.shownStage);
        // Passing through PREVIEW makes the return to ACTION a real change of state, which is what
        // brings the hint back.
        scene.gameState.Value = GameState.PREVIEW;
        scene.gameState.Value = GameState.ACTION;
        Assert.Equal(0, tutorial.view.shownStage);
    }

    [Fact]
    public void TheBuilderLessonBlocksLeavingAndMoneyUntilATowerLevelUpForCoins()
    {
        using var scene = new OverlayScene();
        // Declared without using, because the test disposes the tutorial itself and then looks at
        // what that leaves behind.
        var tutorial = scene.Create(TutorialType.BUILDER);
        Assert.True(scene.unloadBuilderBlocked.Value);
        Assert.True(scene.moneyLevelUpBlocked.Value);
        Assert.Equal(0, tutorial.view!.shownStage);

        // The first level-up moves the lesson on and lets the player leave, but money upgrades
        // stay blocked until the lesson is disposed.
        scene.onTowerLevelUp.Notify();
        Assert.Equal(1, tutorial.view.shownStage);
        Assert.False(scene.unloadBuilderBlocked.Value);
        Assert.True(scene.moneyLevelUpBlocked.Value);

        // A second purchase changes nothing more.
        scene.onTowerLevelUp.Notify();
        Assert.Equal(1, tutorial.view.shownStage);

        // Both flags belong to the scene and outlive the tutorial. If Dispose did not clear the
        // money flag, that upgrade would stay blocked with no lesson left to release it.
        tutorial.Dispose();
        Assert.False(scene.unloadBuilderBlocked.Value);
        Assert.False(scene.moneyLevelUpBlocked.Value);
    }

    [Fact]
    public void EveryStagesHintsPointWhereTheTutorialsMakerSaysTheirTargetsStand()
    {
        using var scene = new OverlayScene();
        var fighter = (point: new Vector2(200f, 400f), half: new Vector2(20f, 30f));
        var enemy = (point: new Vector2(380f, 520f), half: new Vector2(20f, 30f));
        // The test keeps a reference to the targets so that it can take one away later.
        var targets = new FixedTargets(new()
        {
            [TutorialTarget.PLAYER_FIGHTER] = fighter,
            [TutorialTarget.FIGHT_TARGET] = enemy,
        });
        using var tutorial = scene.Create(TutorialType.NONE, PointThenDrag, targets);
        var view = tutorial.view!;
        var pointer = view.viewStages[0].GetComponent<TutorialPointer>()!;
        var drag = view.viewStages[1].GetComponent<TutorialDragHint>()!;

        // Refresh is called directly with 0, so the position can be read without stepping the
        // world.
        pointer.Refresh(0f);
        Assert.True(pointer.isPointing);
        var hand = pointer.hand.position;
        Assert.Equal(fighter.point.X, hand.X, 0.01f);
        // The fighter's centre is at y = 400 with a half height of 30, so its lower edge is at 370
        // and the hand has to be below that.
        Assert.True(hand.Y < fighter.point.Y - fighter.half.Y, $"the hand at {hand} is not below the fighter");

        // The drag's stage was hidden when the tutorial opened; it got its targets all the same.
        view.ShowStage(1);
        drag.Refresh(0f);
        Assert.True(drag.isShowing);
        // With five dots this is index 2, the middle of the path, and its x must lie between 200
        // and 380.
        var middle = drag.dots[drag.dots.Length / 2].position;
        Assert.InRange(middle.X, fighter.point.X, enemy.point.X);

        // The target disappears while the drag is showing. The next Refresh must notice, so the
        // hint cannot rely on what it found before.
        targets.shown.Remove(TutorialTarget.FIGHT_TARGET);
        drag.Refresh(0f);
        Assert.False(drag.isShowing);
    }

    [Fact]
    public void ATutorialWhoseMakerGaveNoTargetsShowsItsTextsWithoutAHand()
    {
        using var scene = new OverlayScene();
        using var tutorial = scene.Create(TutorialType.NONE, PointThenDrag, targets: null);
        var pointer = tutorial.view!.viewStages[0].GetComponent<TutorialPointer>()!;

        // With no targets given, Refresh has to run without throwing and leave the hand pointing
        // at nothing.
        pointer.Refresh(0f);

        Assert.Equal(0, tutorial.view.shownStage);
        Assert.False(pointer.isPointing);
    }

    // A hand below the player's fighter, then a drag from it to its enemy.
    private static readonly Template<TutorialView> PointThenDrag = new("PointThenDrag", () =>
    {
        // Built from bare UI objects with only the parts that the two hints use, so the tests do
        // not depend on a shipped layout.
        var root = GameObject.CreateUI("Point then drag").rectTransform!;
        var view = root.gameObject.AddComponent<TutorialView>();
        var point = GameObject.CreateUI("Point", root);
        var pointer = point.AddComponent<TutorialPointer>();
        pointer.hand = GameObject.CreateUI("Hand", point.transform).rectTransform!;
        pointer.hand.sizeDelta = new Vector2(40f, 40f);
        pointer.target = TutorialTarget.PLAYER_FIGHTER;
        pointer.side = TutorialPointerSide.BELOW;
        var carry = GameObject.CreateUI("Drag", root);
        var drag = carry.AddComponent<TutorialDragHint>();
        // An odd number of dots gives the path one exact middle dot, which the target test reads.
        drag.dots = [.. Enumerable.Range(0, 5).Select(i => GameObject.CreateUI("Dot " + i, carry.transform).rectTransform!)];
        drag.from = TutorialTarget.PLAYER_FIGHTER;
        drag.to = TutorialTarget.FIGHT_TARGET;
        // Hidden in the template itself, as a later stage may be.
        carry.SetActive(false);
        // The position in this array is the stage number: 0 points, 1 drags.
        view.viewStages = [point, carry];
        return view;
    });

    /// <summary>
    /// Answers from a dictionary where a level would look at its units, so a test knows each
    /// expected position in advance.
    /// </summary>
    private sealed class FixedTargets(Dictionary<TutorialTarget, (Vector2 point, Vector2 half)> shown) : ITutorialTargets
    {
        public Dictionary<TutorialTarget, (Vector2 point, Vector2 half)> shown { get; } = shown;

        public bool TryFind(TutorialTarget target, out Vector2 screenPoint, out Vector2 halfSize)
        {
            // For a missing target TryGetValue leaves the default pair, so both out values are
            // zero vectors and only the returned false tells the caller to ignore them.
            var found = shown.TryGetValue(target, out var where);
            (screenPoint, halfSize) = where;
            return found;
        }
    }

    /// <summary>A world with a canvas, a two-stage overlay template and the inputs a tutorial may take.</summary>
    private sealed class OverlayScene : IDisposable
    {
        private readonly WorldScope _scope;
        private readonly RectTransform _uiRoot;
        /// <summary>
        /// The two stages are empty, because the tests that use this template look only at which
        /// one is shown.
        /// </summary>
        private readonly Template<TutorialView> _template = new("TwoStages", () =>
        {
            var root = GameObject.CreateUI("Two stages").rectTransform!;
            var view = root.gameObject.AddComponent<TutorialView>();
            view.viewStages = [GameObject.CreateUI("Stage 0", root), GameObject.CreateUI("Stage 1", root)];
            return view;
        });

        public OverlayScene()
        {
            // The world has to be current before the UI root is created, since CreateUI is not
            // told which world to use. It exists by now because property initializers run before
            // the constructor body.
            _scope = world.MakeCurrent();
            world.Screen.Resize(540, 960);
            _uiRoot = GameObject.CreateUI("UI root").rectTransform!;
            _uiRoot.gameObject.AddComponent<Canvas>();
        }

        public World world { get; } = new(new WorldOptions { Seed = 1 });
        /// <summary>
        /// Starts in ACTION, so a tutorial that depends on play is visible as soon as it is
        /// created.
        /// </summary>
        public ReactiveProperty<GameState> gameState { get; } = new(GameState.ACTION);
        /// <summary>
        /// Blocks are compared by reference, so two blocks with the same contents remain separate
        /// keys.
        /// </summary>
        public ReactiveDictionary<TowerBlockInfo, UnitInfo?> units { get; } = new(ReferenceEqualityComparer.Instance);
        public ReactiveProperty<bool> unloadBuilderBlocked { get; } = new(false);
        public ReactiveProperty<bool> moneyLevelUpBlocked { get; } = new(false);
        public ReactiveTrigger onTowerLevelUp { get; } = new();

        /// <summary>A tutorial of the given type over its own template, handed the given targets.</summary>
        public TutorialEntity Create(TutorialType type, Template<TutorialView> template, ITutorialTargets? targets) =>
            new(new TutorialEntity.Ctx(unloadBuilderBlocked: null, unitsByTowerBlocks: units, gameState: gameState, onTowerLevelUp: null, moneyLevelUpBlocked: null, tutorialType: type, tutorialTemplate: template, uiRoot: _uiRoot, targets: targets));

        /// <summary>
        /// The builder lesson gets the two block flags and the level-up trigger but no board or
        /// game state. The other types get the board and the state and no builder inputs, so a
        /// tutorial that reached for the wrong input would meet null.
        /// </summary>
        public TutorialEntity Create(TutorialType type) =>
            type == TutorialType.BUILDER
                ? new TutorialEntity(new TutorialEntity.Ctx(unloadBuilderBlocked: unloadBuilderBlocked, unitsByTowerBlocks: null, gameState: null, onTowerLevelUp: onTowerLevelUp, moneyLevelUpBlocked: moneyLevelUpBlocked, tutorialType: type, tutorialTemplate: _template, uiRoot: _uiRoot))
                : new TutorialEntity(new TutorialEntity.Ctx(unloadBuilderBlocked: null, unitsByTowerBlocks: units, gameState: gameState, onTowerLevelUp: null, moneyLevelUpBlocked: null, tutorialType: type, tutorialTemplate: _template, uiRoot: _uiRoot));

        public void Dispose()
        {
            // The world is disposed first, while it is still the current one, and the scope is
            // given up afterwards.
            world.Dispose();
            _scope.Dispose();
        }
    }
}
