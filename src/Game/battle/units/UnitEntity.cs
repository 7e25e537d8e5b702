/*
 * Assembles one unit and ties the lifetime of its pieces together. The constructor creates
 * reactive properties and triggers, hands them to a model that writes them and then to a view that
 * listens, without either holding a reference to the other. Health and type live in dictionaries
 * shared across the level and keyed by the unit's UnitInfo. For a player unit the entity also
 * wires the kill-reward label and turns fights into sound notifications. The model must exist
 * before the view, and the view before the labels, which are looked up among its children.
 */
using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>Builds one unit: its model, its view from the side's template, its health labels and, for the player, its kill-reward label.</summary>
public sealed class UnitEntity : BaseDisposable
{
    /// <summary>
    /// unitTypesByUnitInfo must already hold an entry for unitInfo, because the constructor indexes
    /// it and throws otherwise. unitsCurrentHealth and unitsTransforms need none, as construction
    /// fills them.
    /// </summary>
    public readonly record struct Ctx(
        ReactiveEvent<UnitInfo> onInputBegin,
        ReactiveDictionary<UnitInfo, UnitHealth> unitsCurrentHealth,
        ReadOnlyReactiveProperty<UnitInfo?> draggedUnit,
        IReadOnlyReactiveEvent<UnitInfo, int> onUnitMerged,
        IReadOnlyReactiveEvent<FightResult> onFight,
        ReactiveEvent<UnitType> onPlayerFight,
        IReadOnlyReactiveEvent<UnitInfo, TowerBlockInfo> onPotionApplied,
        IReadOnlyReactiveEvent<float, TowerBlockInfo> onWaterLevelChange,
        IReadOnlyReactiveEvent<UnitInfo> onUnitDrown,
        Dictionary<UnitInfo, Transform> unitsTransforms,
        Dictionary<UnitInfo, UnitType> unitTypesByUnitInfo,
        ReadOnlyReactiveProperty<GameState> gameState,
        ReactiveProperty<int> moneyGainLevel,
        ReactiveProperty<Transform?> keyPosition,
        LevelInfo levelInfo,
        UnitInfo unitInfo,
        ContentProvider contentProvider);

    /// <summary>
    /// In seconds from the fight's notification. On a won fight UnitPmPlayer adds the main figure's
    /// health after 1.0 s, so the second strike sounds 0.4 s before that number changes.
    /// </summary>
    private const float SecondStrikeSoundDelay = 0.6f;

    private readonly Ctx _ctx;
    private readonly UnitPMBase _pm;
    private readonly UnitViewBase _view;
    private readonly ReactiveProperty<UnitType> _currentUnitType;
    /// <summary>
    /// True only while draggedUnit is this unit; otherwise the view pins itself to its parent on
    /// each update.
    /// </summary>
    private readonly ReactiveProperty<bool> _followPointer;
    private readonly ReactiveProperty<bool> _infoIsShown;
    private readonly ReactiveTrigger _playPotionTransformation;
    /// <summary>
    /// Carries a water level: the model sends 1, and the view ignores anything below 1.
    /// </summary>
    private readonly ReactiveEvent<float> _playDrowning;
    /// <summary>
    /// Changes with the game state, and an enemy's model clears it when its split figure falls;
    /// _splittedUnitIsShown is set once, from the unit's description.
    /// </summary>
    private readonly ReactiveProperty<bool> _splittedInfoIsShown;
    private readonly ReactiveProperty<bool> _splittedUnitIsShown;
    /// <summary>
    /// Holds only the delayed second sound. HasPendingSteps asks the model instead, so a sound
    /// still to come does not count as a pending step.
    /// </summary>
    private readonly PendingSteps _pendingSteps;

    public UnitEntity(Ctx ctx)
    {
        _ctx = ctx;
        // Starts as the unit's own type, so building a giant or a wizard does not run the property's
        // change path; the first run of that path in a process waits for its compile (most of a millisecond).
        _currentUnitType = new ReactiveProperty<UnitType>(ctx.unitTypesByUnitInfo[ctx.unitInfo]);
        _followPointer = new ReactiveProperty<bool>(false);
        _infoIsShown = new ReactiveProperty<bool>(false);
        _playPotionTransformation = new ReactiveTrigger();
        _playDrowning = new ReactiveEvent<float>();
        _splittedInfoIsShown = new ReactiveProperty<bool>(false);
        _splittedUnitIsShown = new ReactiveProperty<bool>(false);
        _pendingSteps = AddUnsafe(new PendingSteps())!;

        // Constructing the model stores the starting health and sets the visibility flags, so the
        // view and the labels find real values when they subscribe.
        _pm = CreatePM();
        _view = CreateView();
        InitUnitHealthInfoEntities();
        if (_ctx.unitInfo.unitSide == UnitSide.PLAYER)
        {
            InitUnitKillRewardInfoView();
            AddUnsafe(_ctx.onFight.SubscribeWithSkip(OnPlayerFight));
        }
    }

    /// <summary>The unit's view; its scene object is destroyed with the entity.</summary>
    public UnitViewBase View => _view;

    internal UnitPMBase PM => _pm;

    /// <summary>A beaten unit is gone; a standing one may still have a health change to come.</summary>
    internal bool HasPendingSteps => !IsDisposed && _pm.HasPendingSteps;

    /// <summary>
    /// The view is not registered through AddUnsafe like the other pieces, so it is destroyed by
    /// hand. Its OnDestroy also plays a death burst that was still waiting for its delay.
    /// </summary>
    protected override void OnDispose() => _view.DestroyGameObject();

    private UnitPMBase CreatePM()
    {
        var pmCtx = new UnitPMBase.Ctx(
            currentUnitType: _currentUnitType,
            followPointer: _followPointer,
            unitsCurrentHealth: _ctx.unitsCurrentHealth,
            unitTypesByUnitInfo: _ctx.unitTypesByUnitInfo,
            infoIsShown: _infoIsShown,
            splittedInfoIsShown: _splittedInfoIsShown,
            splittedUnitIsShown: _splittedUnitIsShown,
            playPotionTransformation: _playPotionTransformation,
            playDrowning: _playDrowning,
            draggedUnit: _ctx.draggedUnit,
            onUnitMerged: _ctx.onUnitMerged,
            onFight: _ctx.onFight,
            onPotionApplied: _ctx.onPotionApplied,
            onWaterLevelChange: _ctx.onWaterLevelChange,
            onUnitDrown: _ctx.onUnitDrown,
            gameState: _ctx.gameState,
            unitInfo: _ctx.unitInfo);
        // Any side other than PLAYER gets the enemy model. The two differ in what a fight does to
        // health and to the split label.
        UnitPMBase pm = _ctx.unitInfo.unitSide == UnitSide.PLAYER ? new UnitPmPlayer(pmCtx) : new UnitPmEnemy(pmCtx);
        return AddUnsafe(pm)!;
    }

    private UnitViewBase CreateView()
    {
        var template = _ctx.unitInfo.unitSide == UnitSide.PLAYER
            ? _ctx.contentProvider.units.playerUnit
            : _ctx.contentProvider.units.enemyUnit;
        var view = TemplateViews.Instantiate<UnitViewBase>(template);
        // The view subscribes to properties that replay their current value, so the figure of the
        // current type is already showing when this call returns.
        view.SetCtx(new UnitViewBase.Ctx(
            gameState: _ctx.gameState,
            followPointer: _followPointer,
            onInputBegin: _ctx.onInputBegin,
            onFight: _ctx.onFight,
            onMerge: _ctx.onUnitMerged,
            playPotionTransformation: _playPotionTransformation,
            playDrowning: _playDrowning,
            currentUnitType: _currentUnitType,
            splittedUnitIsShown: _splittedUnitIsShown,
            keyPosition: _ctx.keyPosition,
            unitInfo: _ctx.unitInfo));
        // Set through the indexer, so a second view for the same UnitInfo would replace the entry
        // rather than throw.
        _ctx.unitsTransforms[_ctx.unitInfo] = view.transform;
        return view;
    }

    private void InitUnitHealthInfoEntities()
    {
        // Labels are told apart by position alone: the first found is the main figure's, the
        // second the split figure's. Reordering them in a template would swap the numbers, and a
        // missing one throws.
        var labels = ActiveChildren<UnitHealthInfoView>();
        AddUnsafe(new UnitHealthInfoEntity(new UnitHealthInfoEntity.Ctx(
            unitsCurrentHealth: _ctx.unitsCurrentHealth,
            infoIsShown: _infoIsShown,
            unitInfo: _ctx.unitInfo,
            splittedHealth: false,
            view: labels[0])));
        if (_ctx.unitInfo.splitted)
        {
            AddUnsafe(new UnitHealthInfoEntity(new UnitHealthInfoEntity.Ctx(
                unitsCurrentHealth: _ctx.unitsCurrentHealth,
                infoIsShown: _splittedInfoIsShown,
                unitInfo: _ctx.unitInfo,
                splittedHealth: true,
                view: labels[1])));
        }
    }

    private void InitUnitKillRewardInfoView()
    {
        // Only the player's template has to carry a reward label; without one this index throws.
        var label = ActiveChildren<UnitKillRewardInfoView>()[0];
        AddUnsafe(new UnitKillRewardInfoEntity(new UnitKillRewardInfoEntity.Ctx(
            onFight: _ctx.onFight,
            moneyGainLevel: _ctx.moneyGainLevel,
            levelInfo: _ctx.levelInfo,
            unitInfo: _ctx.unitInfo,
            view: label)));
    }

    private List<T> ActiveChildren<T>()
        where T : class
    {
        var found = new List<T>();
        _view.gameObject.GetComponentsInChildren(found);
        return found;
    }

    // Fight sounds: one strike, and a second one 0.6 s later against a split enemy.
    private void OnPlayerFight(FightResult fightResult)
    {
        // FightResult names the units by outcome, so the sides are worked out here. On a loss
        // winnerInfo is the enemy, which makes player the looserInfo.
        var winnerIsPlayer = fightResult.winnerInfo.unitSide == UnitSide.PLAYER;
        var player = winnerIsPlayer ? fightResult.winnerInfo : fightResult.looserInfo;
        var enemy = winnerIsPlayer ? fightResult.looserInfo : fightResult.winnerInfo;
        // Each player unit's entity hears every fight; without this check they would all notify a
        // sound for the same one.
        if (!ReferenceEquals(player, _ctx.unitInfo))
        {
            return;
        }

        _ctx.onPlayerFight.Notify(_currentUnitType.Value);
        if (enemy.splitted)
        {
            // The type is read when the delay ends, so a potion taken within those 0.6 s changes
            // the second sound.
            _pendingSteps.After(SecondStrikeSoundDelay, () => _ctx.onPlayerFight.Notify(_currentUnitType.Value));
        }
    }
}
