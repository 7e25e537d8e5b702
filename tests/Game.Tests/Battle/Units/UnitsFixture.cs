using System.Numerics;
using Engine;
using Enums;
using Game.Assets.Templates.Keys;
using Game.Assets.Templates.Potions;
using Game.Assets.Templates.Units;
using GameData;
using R3;
using Velmar.Reactive;
using static GameData.LevelInfo;

namespace Game.Tests.Battle.Units;

/// <summary>
/// Units with their real templates on the real rules, in a headless world with the level's camera
/// placement. Blocks are stand-in objects that take a unit's view the way a tower block does, and
/// the release is reported as the level view reports it; presses go through the real pointer, ray
/// cast and unit views.
/// </summary>
internal sealed class UnitsFixture : LevelStateFixture
{
    public const float Frame = 1f / 60f;

    private readonly Dictionary<TowerBlockInfo, GameObject> _blockObjects = new();
    private readonly GameObject _levelView;

    public UnitsFixture(LevelInfo level, GameState state = GameState.ACTION, int moneyGainLevel = 0)
        : base(level, state)
    {
        World.Screen.Resize(540, 960);
        MoneyGainLevel.Value = moneyGainLevel;

        var cameraObject = new GameObject("MainCamera");
        cameraObject.transform.position = new Vector3(0f, 9f, -132f);
        Camera = cameraObject.AddComponent<Engine.Camera>();
        Camera.fieldOfView = 10f;

        Content = new ContentProvider
        {
            units = new UnitsContent
            {
                playerUnit = new Template<UnitViewPlayer>("PlayerUnit", () => UnitTemplates.Build<UnitViewPlayer>("PlayerUnit", TeamColors.Player, 1f)),
                enemyUnit = new Template<UnitViewEnemy>("EnemyUnit", () => UnitTemplates.Build<UnitViewEnemy>("EnemyUnit", TeamColors.Enemy, -1f)),
            },
            soldierPotionView = new Template<PotionView>("SoldierPotion", () => PotionTemplates.Build("SoldierPotion", PotionTemplates.SoldierLiquid, PotionTemplates.Emblem.Sword)),
            giantPotionView = new Template<PotionView>("GiantPotion", () => PotionTemplates.Build("GiantPotion", PotionTemplates.GiantLiquid, PotionTemplates.Emblem.Club)),
            wizardPotionView = new Template<PotionView>("WizardPotion", () => PotionTemplates.Build("WizardPotion", PotionTemplates.WizardLiquid, PotionTemplates.Emblem.Hat)),
            keyView = new Template<KeyView>("KeyView", KeyTemplates.Build),
        };

        // The level's release trigger, made before any unit as in a level.
        _levelView = new GameObject("LevelView");
        Observable.EveryUpdate(Time.frameProvider)
            .Where(_ => Input.GetMouseButtonUp(0))
            .Subscribe(_ => OnInputEnd.Notify())
            .AddTo(_levelView);

        // The drop test of the block under the pointer, in the frame of the release.
        Observable.EveryUpdate(Time.frameProvider)
            .Where(_ => Input.GetMouseButtonUp(0) && _dropTarget != null)
            .Subscribe(_ =>
            {
                var target = _dropTarget!;
                _dropTarget = null;
                OnInputEndOnTowerBlock.Notify(target);
            })
            .AddTo(_levelView);

        Rules = CreateRules(UnitEntities);

        // Towers stand side by side; floors are 2 apart from height 1, as in the game's content.
        var towers = AllTowers().ToList();
        for (var i = 0; i < towers.Count; i++)
        {
            var x = (i - 0.5f) * 6f;
            var blocks = new HashSet<TowerBlockInfo>();
            TowerBlocks[towers[i]] = blocks;
            for (var f = 0; f < towers[i].towerBlocks.Count; f++)
            {
                var block = towers[i].towerBlocks[f];
                if (block.HasInitialUnit)
                {
                    CreateUnit(block.initialUnitInfo!);
                }

                var blockObject = new GameObject("Block");
                blockObject.transform.position = new Vector3(x, 1f + (2f * f), 0f);
                _blockObjects[block] = blockObject;
                AddBlock(blocks, block);
                if (block.HasInitialUnit)
                {
                    Take(block, block.initialUnitInfo!);
                }
            }
        }

        // A block takes the view of a unit that comes to stand on it.
        UnitsByBlocks.ObserveReplace().Subscribe(change =>
        {
            if (change.NewValue != null && !ReferenceEquals(change.NewValue, change.OldValue))
            {
                Take(change.Key, change.NewValue);
            }
        });
    }

    public LevelPM Rules { get; }

    public Engine.Camera Camera { get; }

    public ContentProvider Content { get; }

    public Dictionary<UnitInfo, UnitEntity> UnitEntities { get; } = new();

    public ReactiveEvent<UnitType> OnPlayerFight { get; } = new();

    public ReactiveEvent<float, TowerBlockInfo> OnWaterLevelChange { get; } = new();

    public ReactiveTrigger OnKeyReachedTheLock { get; } = new();

    public ReactiveProperty<int> MoneyGainLevel { get; } = new();

    public ReactiveProperty<Transform?> KeyPosition { get; } = new();

    public ReactiveProperty<Transform?> LockTransform { get; } = new();

    public UnitViewBase View(UnitInfo unit) => UnitEntities[unit].View;

    public Transform BlockTransform(TowerBlockInfo block) => _blockObjects[block].transform;

    public Vector2 ScreenPoint(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A point on the unit's body (its chest), on screen.</summary>
    public Vector2 ScreenPointOf(UnitInfo unit) => ScreenPoint(UnitsTransforms[unit].position + new Vector3(0f, 0.8f, 0f));

    public void Press(Vector2 screenPoint)
    {
        World.Input.Source.Press(screenPoint);
        Step();
    }

    public void MoveTo(Vector2 screenPoint)
    {
        World.Input.Source.MoveTo(screenPoint);
        Step();
    }

    /// <summary>Releases the pointer; over a block, that block reports the release in the same frame.</summary>
    public void Release(Vector2 screenPoint, TowerBlockInfo? overBlock = null)
    {
        World.Input.Source.Release(screenPoint);
        _dropTarget = overBlock;
        Step();
    }

    /// <summary>A whole drag from the unit's body to the target block, a few frames each way.</summary>
    public void Drag(UnitInfo unit, TowerBlockInfo target)
    {
        var from = ScreenPointOf(unit);
        var to = ScreenPoint(BlockTransform(target).position + new Vector3(0f, 0.8f, 0f));
        Press(from);
        MoveTo(Vector2.Lerp(from, to, 0.5f));
        MoveTo(to);
        Release(to, target);
        Step();
    }

    public void Step() => World.Step(Frame);

    public void StepSeconds(float seconds) => World.StepSeconds(seconds, Frame);

    protected override void DisposeOwnParts()
    {
        foreach (var entity in UnitEntities.Values)
        {
            entity.Dispose();
        }

        Rules.Dispose();
    }

    private TowerBlockInfo? _dropTarget;

    private void CreateUnit(UnitInfo unit)
    {
        UnitTypes[unit] = unit.initialUnitType;
        UnitEntities[unit] = new UnitEntity(new UnitEntity.Ctx(
            onInputBegin: OnInputBeginOnUnit, unitsCurrentHealth: UnitsHealth, draggedUnit: DraggedUnit, onUnitMerged: OnUnitMerged, onFight: OnFight, onPlayerFight: OnPlayerFight, onPotionApplied: OnPotionApplied,
            onWaterLevelChange: OnWaterLevelChange, onUnitDrown: OnUnitDrown, unitsTransforms: UnitsTransforms, unitTypesByUnitInfo: UnitTypes, gameState: State, moneyGainLevel: MoneyGainLevel, keyPosition: KeyPosition,
            levelInfo: Level, unitInfo: unit, contentProvider: Content));
    }

    private void Take(TowerBlockInfo block, UnitInfo unit)
    {
        var view = UnitsTransforms[unit];
        if (!view.IsAlive())
        {
            return;
        }

        view.SetParent(_blockObjects[block].transform, false);
        view.localPosition = Vector3.Zero;
        view.localRotation = Quaternion.Identity;
    }
}
