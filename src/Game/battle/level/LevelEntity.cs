/*
 * Assembles a battle level from one context: the constructor sizes the unit tables, creates the
 * rules in LevelPM, starts the move count, makes the view object and then builds the parts in the
 * scene. The tables, properties, events and triggers held here start empty and are handed by
 * reference to those parts, which communicate through them. CreateTower makes a tower's units
 * before the tower itself, and a unit with a key also schedules CreateKeyEntity for the next
 * frame. Outside code reads the state through the properties and polls pendingWork to learn
 * whether the board is at rest.
 */
using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The composition root of one battle level: owns the level's shared state and builds the rules,
/// the release trigger, the environment, the towers with their units, the keys, the tutorial,
/// the camera and the road map.
/// The build order is the order of subscriptions, and so of deliveries: the rules hear first,
/// then the player's tower, the enemy towers, and last the camera and the feedback.
/// </summary>
public sealed class LevelEntity : BaseDisposable
{
    /// <summary>
    /// These properties and triggers belong to the caller, whereas the events in the level's own
    /// fields are made anew with each level. A null uiRoot is passed on as null to the parts that
    /// take it, and playerLooks reaches only the player's tower.
    /// </summary>
    public readonly record struct Ctx(
        ReactiveProperty<GameState> gameState,
        ReadOnlyReactiveProperty<int> levelIndex,
        ReactiveTrigger onStart,
        ReactiveTrigger onWin,
        ReactiveTrigger onLoss,
        ReactiveTrigger onPreviewEnd,
        ReactiveProperty<int> moneyGainLevel,
        LevelInfo levelInfo,
        RectTransform? uiRoot,
        ContentProvider contentProvider,
        PlayerLooks? playerLooks = null);

    /// <summary>The player's tower never shows its identity; these values only fill its context.</summary>
    public const string PlayerTowerName = "Player";
    public const int PlayerTowerCountryId = 0;

    private readonly Ctx _ctx;

    /// <summary>
    /// Null at first and not written in this class; the rules, the camera and the road map share
    /// it.
    /// </summary>
    private readonly ReactiveProperty<TowerInfo?> _currentEnemyTower = new(null);
    /// <summary>
    /// Keys are compared by reference, here and in the other tables below, so two floors or units
    /// with identical data stay separate entries. Two soldiers that both start with health 10, for
    /// example, each keep their own health.
    /// </summary>
    private readonly ReactiveDictionary<TowerBlockInfo, UnitInfo?> _unitInfosByTowerBlocks = new(ReferenceEqualityComparer.Instance);
    private readonly ReactiveDictionary<UnitInfo, UnitHealth> _unitsCurrentHealth = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<UnitInfo, UnitType> _unitTypesByUnitInfo = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// A unit is entered only after its constructor has returned, so code that runs during that
    /// construction can't find it here yet.
    /// </summary>
    private readonly Dictionary<UnitInfo, UnitEntity> _unitEntitiesByUnitInfo = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TowerInfo, HashSet<TowerBlockInfo>> _towerBlocksByTowers = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Shared by the rules, units, towers, tutorial and drop guide; CreateKeyEntity looks the
    /// carrier up here a frame after the unit was made.
    /// </summary>
    private readonly Dictionary<UnitInfo, Transform> _unitsTransforms = new(ReferenceEqualityComparer.Instance);
    private readonly ReactiveProperty<UnitInfo?> _draggedUnit = new(null);
    private readonly ReactiveEvent<UnitInfo> _onInputBeginOnUnit = new();
    private readonly ReactiveEvent<TowerBlockInfo> _onTowerBlockGotEmpty = new();
    private readonly ReactiveEvent<UnitInfo, TowerBlockInfo> _onPotionApplied = new();
    private readonly ReactiveCollection<TowerBlockInfo> _lockedBlocks = new();
    private readonly ReactiveTrigger _onKeyUnleashed = new();
    private readonly ReactiveTrigger _onKeyReachedTheLock = new();
    /// <summary>
    /// Shared by the towers and the key. While it holds no living transform, a key that has been
    /// set free waits where it is.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _lockTransform = new(null);
    /// <summary>
    /// One slot for the level, handed to each unit. KeyEntity reads its value once, when the key is
    /// created, so a later change doesn't move a key that already hangs.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _keyPosition = new(null);
    private readonly ReactiveTrigger _onInputEnd = new();
    private readonly ReactiveEvent<TowerBlockInfo> _onInputEndOnTowerBlock = new();
    private readonly ReactiveEvent<UnitInfo, int> _onUnitMerged = new();
    private readonly ReactiveEvent<FightResult> _onFight = new();
    /// <summary>
    /// Runs from the units to the sounds only; the rules aren't given it, unlike onFight.
    /// </summary>
    private readonly ReactiveEvent<UnitType> _onPlayerFight = new();
    private readonly ReactiveTrigger _onUnitReplaced = new();
    private readonly ReactiveEvent<TowerBlockInfo> _onBlockFlooded = new();
    private readonly ReactiveEvent<float, TowerBlockInfo> _onWaterLevelChange = new();
    private readonly ReactiveEvent<Transform> _zoomToUnit = new();
    private readonly ReactiveEvent<UnitInfo> _onUnitDrown = new();

    /// <summary>
    /// In build order: the player's tower first, then the enemy towers as the level data lists
    /// them. The tutorial's targets hold this same list and search it in that order.
    /// </summary>
    private readonly List<TowerEntity> _towers = new();
    private LevelPM _pm = null!;
    private KeyEntity? _key;
    /// <summary>
    /// True from the making of a key carrier until CreateKeyEntity runs. It lets pendingWork report
    /// the key during the frame in which _key is still null.
    /// </summary>
    private bool _keyToHang;
    private LevelView? _view;
    private GameObject? _environment;
    private LevelCameraEntity? _camera;
    private TutorialEntity? _tutorial;
    private RoadMapUIEntity? _roadMap;
    private DropGuideEntity? _dropGuide;
    /// <summary>
    /// Holds its default value until CreateEnemyTowers draws it, which happens after the player's
    /// tower is built.
    /// </summary>
    private FakeNetworkIdentity _opponent;
    private int _movesMade;

    /// <summary>
    /// The order matters: BuildLevel uses _pm for the drop guide, and the units fill tables that
    /// should already have their capacity.
    /// </summary>
    public LevelEntity(Ctx ctx)
    {
        _ctx = ctx;
        ReserveUnitTables();
        CreatePM();
        // Subscribed before the towers are built, so a tower's handler for the same trigger runs
        // when movesMade already includes the move. With three moves made, the fourth is heard
        // there as 4.
        AddUnsafe(_onUnitReplaced.Subscribe(() => _movesMade++));
        CreateView();
        BuildLevel();
    }

    // What the level exposes for the game shell, the tools and the tests; the parts get it through their contexts.
    public IReadOnlyReactiveDictionary<TowerBlockInfo, UnitInfo?> unitInfosByTowerBlocks => _unitInfosByTowerBlocks;
    /// <summary>
    /// This and the properties around it return the live objects behind read-only types, not
    /// copies. What a caller holds keeps changing with the level, so a foreach over a plain
    /// dictionary must not span a change to it.
    /// </summary>
    public IReadOnlyReactiveDictionary<UnitInfo, UnitHealth> unitsCurrentHealth => _unitsCurrentHealth;
    public IReadOnlyDictionary<UnitInfo, UnitType> unitTypesByUnitInfo => _unitTypesByUnitInfo;
    public IReadOnlyDictionary<UnitInfo, UnitEntity> unitEntitiesByUnitInfo => _unitEntitiesByUnitInfo;
    public IReadOnlyDictionary<TowerInfo, HashSet<TowerBlockInfo>> towerBlocksByTowers => _towerBlocksByTowers;
    public IReadOnlyDictionary<UnitInfo, Transform> unitsTransforms => _unitsTransforms;
    public IReadOnlyReactiveCollection<TowerBlockInfo> lockedBlocks => _lockedBlocks;
    public ReadOnlyReactiveProperty<TowerInfo?> currentEnemyTower => _currentEnemyTower;
    public ReadOnlyReactiveProperty<UnitInfo?> draggedUnit => _draggedUnit;
    public IReadOnlyReactiveEvent<FightResult> onFight => _onFight;
    public IReadOnlyReactiveEvent<TowerBlockInfo> onBlockFlooded => _onBlockFlooded;
    public IReadOnlyReactiveTrigger onUnitReplaced => _onUnitReplaced;
    /// <summary>A potion was drunk: the board changes even when the drop is then refused.</summary>
    public IReadOnlyReactiveEvent<UnitInfo, TowerBlockInfo> onPotionApplied => _onPotionApplied;
    public IReadOnlyList<TowerEntity> towers => _towers;
    public LevelView? view => _view;
    public GameObject? environment => _environment;
    public LevelCameraEntity? cameraEntity => _camera;
    public TutorialEntity? tutorialEntity => _tutorial;
    public RoadMapUIEntity? roadMapEntity => _roadMap;
    public DropGuideEntity? dropGuideEntity => _dropGuide;
    public FakeNetworkIdentity opponent => _opponent;
    public LevelInfo levelInfo => _ctx.levelInfo;
    public ContentProvider contentProvider => _ctx.contentProvider;

    /// <summary>The key carrier has been beaten: from now on floods are harmless.</summary>
    public bool keyUnleashed => _pm.KeyUnleashed;

    /// <summary>The floors whose potion nobody has drunk yet.</summary>
    public IReadOnlyList<TowerBlockInfo> unusedPotions => _pm.UnusedPotions;

    /// <summary>The player's moves so far, each as the floods count it (moves, merges and the move into a fight).</summary>
    public int movesMade => _movesMade;

    /// <summary>
    /// What the level is still busy with: a fight, flood or drop being judged, a health change to come,
    /// sinking floors, the key's flight, the camera's move. Read-only; tools and tests wait for
    /// <see cref="LevelWork.None"/> after a move instead of guessing the game's delays.
    /// </summary>
    public LevelWork pendingWork
    {
        // Worked out afresh on each read, so it can't go stale, but it costs a walk over the units
        // and towers. The flags combine: a sinking floor during a camera move gives Falls and
        // Camera together.
        get
        {
            var work = LevelWork.None;
            if (_pm.HasPendingSteps)
                work |= LevelWork.Rules;
            foreach (var unit in _unitEntitiesByUnitInfo.Values)
            {
                // One busy unit is enough to set the flag, so the search stops there.
                if (unit.HasPendingSteps)
                {
                    work |= LevelWork.Units;
                    break;
                }
            }
            foreach (var tower in _towers)
            {
                // The view can be destroyed while its tower is still listed, so it must be checked
                // before isSinking is read.
                if (tower.view.IsAlive() && tower.view.isSinking)
                {
                    work |= LevelWork.Falls;
                    break;
                }
            }
            // Covers both stages: the wait for the key to be created, and its flight. A key set
            // free with no lock to fly to counts as flying, so the level doesn't report itself
            // settled while that lasts.
            if (_keyToHang || _key is { IsFlying: true })
                work |= LevelWork.Key;
            if (_camera?.view is { } camera && camera.IsAlive() && camera.isMoving)
                work |= LevelWork.Camera;
            return work;
        }
    }

    /// <summary>The board has settled: nothing of <see cref="pendingWork"/> is still running.</summary>
    public bool isSettled => pendingWork == LevelWork.None;

    // The tables keyed by unit are sized for the level's units up front: growing one rehashes it, and
    // the first growth of these in a process waits for its compile (about half a millisecond).
    private void ReserveUnitTables()
    {
        // Sums the player's and the enemies' units: a player's tower with 2 units and two enemy
        // towers with 3 each reserve room for 8.
        var units = UnitsIn(_ctx.levelInfo.playerTower);
        foreach (var tower in _ctx.levelInfo.enemyTowers)
            units += UnitsIn(tower);
        _unitsCurrentHealth.EnsureCapacity(units);
        _unitTypesByUnitInfo.EnsureCapacity(units);

        // As CreateTower counts them: a floor whose unit has a side.
        static int UnitsIn(TowerInfo tower)
        {
            var count = 0;
            foreach (var block in tower.towerBlocks)
            {
                // Keep this test the same as the one in CreateTower. If they drift apart the level
                // still works, but the reserved capacity no longer matches the number of units
                // made.
                if (block.initialUnitInfo != null && block.initialUnitInfo.unitSide != UnitSide.NONE)
                    count++;
            }
            return count;
        }
    }

    /// <summary>
    /// The tables go in empty and are filled later through the same references, so LevelPM can't
    /// count on finding units or towers in them while it is being constructed.
    /// </summary>
    private void CreatePM()
    {
        _pm = AddUnsafe(new LevelPM(new LevelPM.Ctx(
            draggedUnit: _draggedUnit,
            unitsByTowerBlocks: _unitInfosByTowerBlocks,
            unitTypesByUnitInfo: _unitTypesByUnitInfo,
            towerBlocksByTowers: _towerBlocksByTowers,
            gameState: _ctx.gameState,
            currentEnemyTower: _currentEnemyTower,
            unitEntitiesByUnitInfo: _unitEntitiesByUnitInfo,
            unitsCurrentHealth: _unitsCurrentHealth,
            unitsTransforms: _unitsTransforms,
            lockedBlocks: _lockedBlocks,
            onUnitMerged: _onUnitMerged,
            onFight: _onFight,
            onPotionApplied: _onPotionApplied,
            onUnitDrown: _onUnitDrown,
            zoomToUnit: _zoomToUnit,
            onKeyUnleashed: _onKeyUnleashed,
            onUnitReplaced: _onUnitReplaced,
            onStart: _ctx.onStart,
            onLoss: _ctx.onLoss,
            onWin: _ctx.onWin,
            onTowerBlockGotEmpty: _onTowerBlockGotEmpty,
            onBlockFlooded: _onBlockFlooded,
            onInputBeginOnUnit: _onInputBeginOnUnit,
            onInputEndOnTowerBlock: _onInputEndOnTowerBlock,
            onInputEnd: _onInputEnd,
            levelInfo: _ctx.levelInfo)))!;
    }

    private void CreateView()
    {
        var viewObject = new GameObject("LevelView");
        _view = viewObject.AddComponent<LevelView>();
        // pendingWork is passed as a function, not a value, so the view gets the state at the
        // moment it asks. A value taken here would be fixed before any tower exists.
        _view.SetCtx(new LevelView.Ctx(onInputEnd: _onInputEnd, pendingWork: () => pendingWork));
    }

    /// <summary>
    /// The towers come before the tutorial, whose targets search them, and the player's tower comes
    /// before the enemies' so that it is first in _towers.
    /// </summary>
    private void BuildLevel()
    {
        LoadEnvironmentScene();
        CreateTower(_ctx.levelInfo.playerTower, UnitSide.PLAYER, PlayerTowerName, PlayerTowerCountryId);
        CreateEnemyTowers();
        // A level without a tutorial template gets no tutorial entity, and tutorialEntity stays
        // null.
        if (_ctx.levelInfo.tutorial != null)
            CreateTutorialEntity();
        CreateCameraEntity();
        CreateRoadMapUIEntity();
        CreateDropGuideEntity();
        CreateVibrationControllerEntity();
        CreateSoundsControllerEntity();
    }

    private void LoadEnvironmentScene()
    {
        // With no template _environment stays null, which OnDispose allows for. The instance isn't
        // registered with AddUnsafe, so it has to be destroyed there by hand.
        if (_ctx.levelInfo.environmentTemplate != null)
            _environment = GameObject.Instantiate(_ctx.levelInfo.environmentTemplate);
    }

    private void CreateEnemyTowers()
    {
        // One opponent per level: every enemy tower carries the same name and flag.
        var names = _ctx.contentProvider.fakeNetworkData;
        // Drawn once, before the loop; drawing inside it would give each tower a different
        // opponent and leave _opponent holding only the last.
        _opponent = FakeNetworkIdentity.Draw(names.FirstNames, names.SecondNames, names.CountryFlags.Count, Rand.Range);
        foreach (var tower in _ctx.levelInfo.enemyTowers)
            CreateTower(tower, UnitSide.ENEMY, _opponent.fullName, _opponent.countryId);
    }

    /// <summary>
    /// Serves both sides: the side decides whether the player's looks are passed on, and the name
    /// and country id go to the tower as given.
    /// </summary>
    private void CreateTower(TowerInfo towerInfo, UnitSide unitSide, string name, int countryId)
    {
        // The units exist, parentless, before their tower's blocks take them.
        foreach (var block in towerInfo.towerBlocks)
        {
            // Empty floors, and floors whose unit has side NONE, get no UnitEntity. CreateUnit
            // relies on this check, as it takes the floor's unit info to be non-null.
            if (block.initialUnitInfo != null && block.initialUnitInfo.unitSide != UnitSide.NONE)
                CreateUnit(block);
        }

        var tower = AddUnsafe(new TowerEntity(new TowerEntity.Ctx(
            gameState: _ctx.gameState,
            onInputEndOnTowerBlock: _onInputEndOnTowerBlock,
            onBlockFlooded: _onBlockFlooded,
            onWaterLevelChange: _onWaterLevelChange,
            unitsByTowerBlocks: _unitInfosByTowerBlocks,
            towerBlocksByTowers: _towerBlocksByTowers,
            lockedBlocks: _lockedBlocks,
            lockTransform: _lockTransform,
            unitsTransforms: _unitsTransforms,
            onTowerBlockGotEmpty: _onTowerBlockGotEmpty,
            onPotionApplied: _onPotionApplied,
            onKeyReachedTheLock: _onKeyReachedTheLock,
            onUnitReplaced: _onUnitReplaced,
            fakeNetworkFullName: name,
            fakeNetworkCountryId: countryId,
            levelInfo: _ctx.levelInfo,
            unitSide: unitSide,
            towerInfo: towerInfo,
            contentProvider: _ctx.contentProvider,
            looks: unitSide == UnitSide.PLAYER ? _ctx.playerLooks : null)));
        // AddUnsafe can return null; such a tower is left out, so code that walks _towers needs no
        // null check on its entries.
        if (tower != null)
            _towers.Add(tower);
    }

    /// <summary>
    /// Registers the type, builds the entity, records it, and then arranges for the key if the unit
    /// carries one. The floor must have a unit, which CreateTower has checked.
    /// </summary>
    private void CreateUnit(TowerBlockInfo initialTowerBlock)
    {
        var unitInfo = initialTowerBlock.initialUnitInfo!;
        // Set before the entity is built, because the entity receives this table and can then find
        // its own type in it from the start.
        _unitTypesByUnitInfo[unitInfo] = unitInfo.initialUnitType;
        var unit = AddUnsafe(new UnitEntity(new UnitEntity.Ctx(
            onInputBegin: _onInputBeginOnUnit,
            unitsCurrentHealth: _unitsCurrentHealth,
            draggedUnit: _draggedUnit,
            onUnitMerged: _onUnitMerged,
            onFight: _onFight,
            onPlayerFight: _onPlayerFight,
            onPotionApplied: _onPotionApplied,
            onWaterLevelChange: _onWaterLevelChange,
            onUnitDrown: _onUnitDrown,
            unitsTransforms: _unitsTransforms,
            unitTypesByUnitInfo: _unitTypesByUnitInfo,
            gameState: _ctx.gameState,
            moneyGainLevel: _ctx.moneyGainLevel,
            keyPosition: _keyPosition,
            levelInfo: _ctx.levelInfo,
            unitInfo: unitInfo,
            contentProvider: _ctx.contentProvider)));
        // Without an entity there is nothing to record and no key is scheduled, so _keyToHang
        // isn't set for a carrier that doesn't exist.
        if (unit == null)
            return;
        _unitEntitiesByUnitInfo[unitInfo] = unit;

        if (unitInfo.hasKey)
        {
            // By the next frame the carrier's tower has taken the unit, so the key hangs at its final place.
            // The wait is owned by the level: a level gone before then builds no key.
            _keyToHang = true;
            // The level and the unit travel as the subscription's state, which lets the callback
            // be static and capture nothing.
            AddUnsafe(Observable.NextFrame(Time.frameProvider)
                .Subscribe((self: this, unitInfo), static (_, state) => state.self.CreateKeyEntity(state.unitInfo)));
        }
    }

    private void CreateKeyEntity(UnitInfo unitInfo)
    {
        // Cleared before the check below can return. Otherwise a carrier that is already gone
        // would leave pendingWork reporting the key, and the level would never settle.
        _keyToHang = false;
        // The carrier may have no transform in the table, or one already destroyed. No key is made
        // then and _key stays null.
        if (!_unitsTransforms.TryGetValue(unitInfo, out var carrier) || !carrier.IsAlive())
            return;
        // The key is placed at the anchor in keyPosition, or at the carrier's own position when
        // there is no living anchor. On arrival it fires onKeyReachedTheLock, which the towers and
        // the sounds are also given.
        _key = AddUnsafe(new KeyEntity(new KeyEntity.Ctx(
            onKeyUnleashed: _onKeyUnleashed,
            lockTransform: _lockTransform,
            keyPosition: _keyPosition,
            onKeyReachedTheLock: _onKeyReachedTheLock,
            rootTransform: carrier,
            contentProvider: _ctx.contentProvider)));
    }

    private void CreateTutorialEntity()
    {
        // The tower level-up and money slots are null, as a battle level has no source for them.
        // The targets receive the live tower list and transforms, so the tutorial sees units as
        // they move or vanish.
        _tutorial = AddUnsafe(new TutorialEntity(new TutorialEntity.Ctx(
            unloadBuilderBlocked: null,
            unitsByTowerBlocks: _unitInfosByTowerBlocks,
            gameState: _ctx.gameState,
            onTowerLevelUp: null,
            moneyLevelUpBlocked: null,
            tutorialType: _ctx.levelInfo.TutorialType,
            tutorialTemplate: _ctx.levelInfo.tutorial,
            uiRoot: _ctx.uiRoot,
            targets: new LevelTutorialTargets(_towers, _unitsTransforms))));
    }

    /// <summary>
    /// Built after the towers, so its subscriptions to the current enemy tower and the zoom come
    /// behind any that the rules or towers made while being built.
    /// </summary>
    private void CreateCameraEntity()
    {
        _camera = AddUnsafe(new LevelCameraEntity(new LevelCameraEntity.Ctx(
            currentEnemyTower: _currentEnemyTower,
            gameState: _ctx.gameState,
            zoomToUnit: _zoomToUnit,
            onPreviewEnd: _ctx.onPreviewEnd,
            levelInfo: _ctx.levelInfo,
            uiCanvas: _ctx.uiRoot,
            contentProvider: _ctx.contentProvider)));
    }

    private void CreateRoadMapUIEntity()
    {
        // Takes levelIndex as a live property, unlike the drop guide, which gets only its value at
        // build time.
        _roadMap = AddUnsafe(new RoadMapUIEntity(new RoadMapUIEntity.Ctx(
            levelIndex: _ctx.levelIndex,
            currentEnemyTower: _currentEnemyTower,
            onLevelWin: _ctx.onWin,
            gameState: _ctx.gameState,
            levelInfo: _ctx.levelInfo,
            uiRoot: _ctx.uiRoot,
            contentProvider: _ctx.contentProvider)));
    }

    /// <summary>
    /// Needs _pm to exist: refusals arrive through its event, and judgeDrop calls the rules' own
    /// method, so the guide's answer for a drop comes from LevelPM and not from a second copy of
    /// the rules.
    /// </summary>
    private void CreateDropGuideEntity()
    {
        _dropGuide = AddUnsafe(new DropGuideEntity(new DropGuideEntity.Ctx(
            draggedUnit: _draggedUnit,
            unitsByTowerBlocks: _unitInfosByTowerBlocks,
            unitsCurrentHealth: _unitsCurrentHealth,
            lockedBlocks: _lockedBlocks,
            unitsTransforms: _unitsTransforms,
            onWin: _ctx.onWin,
            onLoss: _ctx.onLoss,
            onDropRefused: _pm.onDropRefused,
            judgeDrop: _pm.JudgeDrop,
            gameState: _ctx.gameState,
            levelIndex: _ctx.levelIndex.CurrentValue,
            contentProvider: _ctx.contentProvider)));
    }

    /// <summary>
    /// Kept in no field, as nothing here calls it again; it only reacts to the events it is given,
    /// and AddUnsafe ties it to the level.
    /// </summary>
    private void CreateVibrationControllerEntity()
    {
        AddUnsafe(new VibrationControllerEntity(new VibrationControllerEntity.Ctx(
            onFight: _onFight,
            onUnitMerged: _onUnitMerged,
            onPotionApplied: _onPotionApplied,
            onKeyUnleashed: _onKeyUnleashed)));
    }

    private void CreateSoundsControllerEntity()
    {
        // Level-ups belong to the builder stage: here their slots get fresh triggers nothing fires.
        AddUnsafe(new SoundsControllerEntity(new SoundsControllerEntity.Ctx(
            onWin: _ctx.onWin,
            onLoss: _ctx.onLoss,
            onTowerLevelUp: new ReactiveTrigger(),
            onMoneyLevelUp: new ReactiveTrigger(),
            onPlayerFight: _onPlayerFight,
            onUnitMerged: _onUnitMerged,
            onPotionApplied: _onPotionApplied,
            onKeyReachedTheLock: _onKeyReachedTheLock,
            contentProvider: _ctx.contentProvider)));
    }

    /// <summary>
    /// Destroys the two scene objects that the level made itself and didn't register with
    /// AddUnsafe. A new object created directly in this class needs its own line here, or it would
    /// stay in the scene after the level.
    /// </summary>
    protected override void OnDispose()
    {
        if (_environment.IsAlive())
            GameObject.Destroy(_environment);
        _view.DestroyGameObject();
    }
}
