/*
 * Places a tower and keeps its floors and roof in step with the battle. SetCtx is the entry point
 * and has to run before anything else: it stores the context, subscribes to the floor signals,
 * lets the subclass choose the position, then builds base, floors and roof from that position.
 * Afterwards a gained floor goes in at the next free height and lifts the roof, while a destroyed
 * floor starts a tween that lowers it. Building also registers each block and its unit in the
 * dictionaries shared with the rest of the battle.
 */
using System.Numerics;
using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// A tower in the scene: stands on its base, builds its floors from randomly picked block looks,
/// wears its roof on top, adds gained floors and lowers the roof when a floor below it falls.
/// </summary>
public abstract class TowerViewBase : Component
{
    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<GameState> gameState,
        IReadOnlyDictionary<UnitInfo, Transform> unitsTransforms,
        ReactiveDictionary<TowerBlockInfo, UnitInfo?> unitsByTowerBlocks,
        Dictionary<TowerInfo, HashSet<TowerBlockInfo>> towerBlocksByTowers,
        ReactiveEvent<TowerBlockInfo> onInputEndTowerBlock,
        ReactiveEvent<float, TowerBlockInfo> onWaterLevelChange,
        ReactiveEvent<TowerBlockInfo> onBlockFlooded,
        ReactiveCollection<TowerBlockInfo> lockedBlocks,
        ReactiveProperty<Transform?> lockTransform,
        IReadOnlyReactiveEvent<int> destroyFloor,
        IReadOnlyReactiveTrigger gainFloor,
        IReadOnlyReactiveEvent<UnitInfo, TowerBlockInfo> onPotionApplied,
        IReadOnlyReactiveTrigger onKeyReachedTheLock,
        IReadOnlyReactiveTrigger onUnitReplaced,
        string fakeNetworkFullName,
        int fakeNetworkCountryId,
        ContentProvider contentProvider,
        TowerInfo towerInfo,
        LevelInfo levelInfo,
        PlayerLooks? looks = null);

    private const float TopSinkDuration = 0.3f;

    protected Ctx _ctx;
    private Transform _transform = null!;
    private Transform? _towerTopTransform;
    /// <summary>
    /// Doubles as the zero-based index of the next floor to build. It only grows: a destroyed floor
    /// does not lower it.
    /// </summary>
    private int _builtFloorsNumber;
    private Tween? _topSinking;
    /// <summary>
    /// World height at which the current sinking ends; meaningful only while _topSinking is active.
    /// </summary>
    private float _topSinkingTo;

    /// <summary>The roof's transform.</summary>
    public Transform? towerTopTransform => _towerTopTransform;

    /// <summary>The roof or a floor is still sinking after a floor below it fell.</summary>
    public bool isSinking
    {
        get
        {
            if (_topSinking is { IsActive: true })
                return true;
            // The roof can be at rest or gone while floors still move, so they are asked too. The
            // list is reused between calls and cleared afterwards so that it holds no floor views
            // in the meantime.
            gameObject.GetComponentsInChildren(_floorsScratch);
            var sinking = _floorsScratch.Exists(static floor => floor.isSinking);
            _floorsScratch.Clear();
            return sinking;
        }
    }

    private readonly List<TowerBlockViewBase> _floorsScratch = new();

    /// <summary>How many floors were built so far, gained floors included.</summary>
    public int builtFloorsNumber => _builtFloorsNumber;

    public void SetCtx(Ctx ctxToSet)
    {
        _ctx = ctxToSet;
        _transform = transform;
        // The floor number is ignored because the roof stands above all floors and drops by one
        // gap whichever of them falls.
        _ctx.destroyFloor.SubscribeWithSkip(_ => PutDownTheTop()).AddTo(this);
        _ctx.gainFloor.Subscribe(GainFloor).AddTo(this);
        // The position has to be set before building, since the base and the roof are placed in
        // world space from it.
        SetPosition();
        BuildTower();
    }

    /// <summary>
    /// Called once from SetCtx with the context already stored, so implementations may read _ctx
    /// and towersGap.
    /// </summary>
    protected abstract void SetPosition();

    protected float towersGap => _ctx.contentProvider.settings.gameSettings.towersGap;

    /// <summary>
    /// Height above the tower's foot for a zero-based floor index. Passing the number of floors
    /// gives the roof's place: with a first height of 1 and a gap of 2, three floors stand at 1, 3
    /// and 5 and the roof at 7.
    /// </summary>
    private float FloorHeight(int floor)
    {
        var settings = _ctx.contentProvider.settings.towerSettings;
        return settings.FirstFloorHeight + settings.FloorsGap * floor;
    }

    private void BuildTower()
    {
        var towers = _ctx.contentProvider.tower;
        var towerBase = GameObject.Instantiate(Required(towers.towerBase, "tower base"), _transform);
        towerBase.transform.position = _transform.position;
        towerBase.transform.rotation = Quaternion.Identity;

        CreateTowerBlocks();

        var topTemplate = _ctx.towerInfo.side == UnitSide.PLAYER ? towers.playerTowerTop : towers.enemyTowerTop;
        var top = GameObject.Instantiate(Required(topTemplate, "tower top"), _transform);
        top.transform.position = _transform.position + Vector3.UnitY * FloorHeight(_ctx.towerInfo.towerBlocks.Count);
        top.transform.rotation = Quaternion.Identity;
        _towerTopTransform = top.transform;

        // Both branches search the roof for components, so they come after it has been created and
        // its transform stored.
        if (_ctx.towerInfo.side == UnitSide.ENEMY)
            InitFakePlayerInfo();
        else
            DressPlayerTower(top);
    }

    // The player's tower wears what the builder built and the features unlocked: a look of the
    // roof per castle stage, and parts at its foot. Only looks: floors, colliders and places stay.
    private void DressPlayerTower(GameObject top)
    {
        if (_ctx.looks is not { } looks)
            return;
        top.GetComponentInChildren<PlayerLooksView>(includeInactive: true)?.Show(looks);
        // Decor is optional, unlike the base and the roof, whose missing templates throw in
        // Required.
        if (_ctx.contentProvider.tower.playerTowerDecor is not { } decorTemplate)
            return;
        var decor = GameObject.Instantiate(decorTemplate, _transform);
        decor.transform.position = _transform.position;
        decor.transform.rotation = Quaternion.Identity;
        decor.GetComponentInChildren<PlayerLooksView>(includeInactive: true)?.Show(looks);
    }

    private static Template Required(Template? template, string what) =>
        template ?? throw new InvalidOperationException($"The content has no {what} template.");

    private void CreateTowerBlocks()
    {
        var blocks = _ctx.towerInfo.towerBlocks;
        for (var floor = 0; floor < blocks.Count; floor++)
            CreateTowerBlock(floor, blocks[floor]);
    }

    private void CreateTowerBlock(int floor, TowerBlockInfo info)
    {
        var templates = _ctx.contentProvider.tower.towerBlockTemplates;
        var template = templates[Rand.Range(0, templates.Count)];
        var startingLocalPosition = Vector3.UnitY * FloorHeight(floor);

        // The block gets its entry before its entity is created, so the entity finds the unit, or
        // null, already in the dictionary.
        SetUnitToTowerBlock(info);

        // The first floor creates the tower's set and later ones, gained floors included, join it.
        // That membership is what OwnsBlock checks, so a unit leaving a gained floor does not earn
        // the player another.
        if (!_ctx.towerBlocksByTowers.TryGetValue(_ctx.towerInfo, out var towerBlocks))
        {
            // Blocks are identities: two floors with equal contents are two floors.
            towerBlocks = new HashSet<TowerBlockInfo>(ReferenceEqualityComparer.Instance);
            _ctx.towerBlocksByTowers[_ctx.towerInfo] = towerBlocks;
        }
        towerBlocks.Add(info);

        // The entity receives floor + 1 because destroyFloor numbers floors from 1, matching the
        // index + 1 sent by TowerPMEnemy.
        new TowerBlockEntity(new TowerBlockEntity.Ctx(
            onInputEndOnTowerBlock: _ctx.onInputEndTowerBlock,
            onWaterLevelChange: _ctx.onWaterLevelChange,
            onBlockFlooded: _ctx.onBlockFlooded,
            lockedBlocks: _ctx.lockedBlocks,
            lockTransform: _ctx.lockTransform,
            unitsByTowerBlocks: _ctx.unitsByTowerBlocks,
            unitsTransforms: _ctx.unitsTransforms,
            destroyFloor: _ctx.destroyFloor,
            onUnitReplaced: _ctx.onUnitReplaced,
            onPotionApplied: _ctx.onPotionApplied,
            onKeyReachedTheLock: _ctx.onKeyReachedTheLock,
            startingLocalPosition: startingLocalPosition,
            viewTemplate: template,
            rootTransform: _transform,
            towerBlockInfo: info,
            unitSide: _ctx.towerInfo.side,
            contentProvider: _ctx.contentProvider,
            floorNumber: floor + 1)).AddTo(this);

        _builtFloorsNumber++;
    }

    private void SetUnitToTowerBlock(TowerBlockInfo blockInfo)
    {
        var unit = blockInfo.initialUnitInfo;
        // A missing unit and one with side NONE are both stored as null, so an empty block still
        // has a key.
        _ctx.unitsByTowerBlocks[blockInfo] = unit != null && unit.unitSide != UnitSide.NONE ? unit : null;
    }

    private void InitFakePlayerInfo()
    {
        // A roof without this panel is accepted and simply shows no opponent info.
        var panel = _towerTopTransform!.gameObject.GetComponentInChildren<FakeNetworkInfoView>();
        panel?.SetCtx(new FakeNetworkInfoView.Ctx(
            gameState: _ctx.gameState,
            towerInfo: _ctx.towerInfo,
            fakeNetworkFullName: _ctx.fakeNetworkFullName,
            fakeNetworkCountryId: _ctx.fakeNetworkCountryId,
            LevelInfo: _ctx.levelInfo,
            contentProvider: _ctx.contentProvider));
    }

    private void GainFloor()
    {
        var info = new TowerBlockInfo();
        // With three floors built, the new one takes index 3 and number 4, and the count becomes 4
        // before RaiseTheTop reads it, which puts the roof one gap above the new floor. The block
        // is not added to towerInfo.towerBlocks.
        CreateTowerBlock(_builtFloorsNumber, info);
        RaiseTheTop();
    }

    private void RaiseTheTop()
    {
        if (_towerTopTransform.IsAlive())
            _towerTopTransform!.position = _transform.position + Vector3.UnitY * FloorHeight(_builtFloorsNumber);
    }

    private void PutDownTheTop()
    {
        if (!_towerTopTransform.IsAlive())
            return;
        // As for the floors: a second fall during the first sinking continues from its end point.
        var from = _topSinking is { IsActive: true } ? _topSinkingTo : _towerTopTransform!.position.Y;
        // The old tween is stopped first, otherwise two tweens would drive the same height towards
        // different ends.
        _topSinking?.Kill();
        _topSinkingTo = from - _ctx.contentProvider.settings.towerSettings.FloorsGap;
        _topSinking = _towerTopTransform!.DOMoveY(_topSinkingTo, TopSinkDuration).SetEase(Ease.InQuad);
    }
}
