using System.Numerics;
using Engine;
using GameData;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// One floor in the scene: holds the unit standing on it, reports a pointer release over itself,
/// vanishes with a burst when its floor is destroyed and sinks when a floor below it goes.
/// </summary>
public class TowerBlockViewBase : Component
{
    public readonly record struct Ctx(
        IReadOnlyDictionary<UnitInfo, Transform> unitsTransforms,
        IReadOnlyReactiveCollection<TowerBlockInfo> lockedBlocks,
        IReadOnlyReactiveTrigger destroyThisBlock,
        IReadOnlyReactiveTrigger putDownThisBlock,
        ReactiveEvent<TowerBlockInfo> onBlockFlooded,
        ReactiveProperty<int> movesLeftBeforeFlood,
        ReactiveEvent<TowerBlockInfo> onInputEndTowerBlock,
        IReadOnlyReactiveEvent<UnitInfo> onUnitLocatedInThisBlock,
        ReactiveEvent<float, TowerBlockInfo> onWaterLevelChange,
        IReadOnlyReactiveTrigger onUnitReplaced,
        Vector3 startingLocalPosition,
        TowerBlockInfo blockInfo,
        TowerSettings towerSettings);

    private const int HitsCapacity = 5;
    private const float SinkDuration = 0.3f;
    private const float PoofLifetime = 1f;

    /// <summary>The floor's visuals; hidden when the floor is destroyed.</summary>
    public GameObject? viewRoot;

    /// <summary>The block's water gauge.</summary>
    public WaterControllerView? waterController;

    /// <summary>The burst played where a destroyed floor stood.</summary>
    public Template? poofVFX;

    /// <summary>What the release ray cast hits; switched off with the floor.</summary>
    public BoxCollider? blockCollider;

    private Ctx _ctx;
    private RaycastHit[] _hits = [];
    private Tween? _sinking;
    private float _sinkingTo;

    public TowerBlockInfo blockInfo => _ctx.blockInfo;

    /// <summary>The floor is still sinking into the place of a fallen one.</summary>
    public bool isSinking => _sinking is { IsActive: true };

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _hits = new RaycastHit[HitsCapacity];
        SetStartingPosition();
        _ctx.onUnitLocatedInThisBlock.SubscribeWithSkip(GrabUnitTransform).AddTo(this);
        _ctx.destroyThisBlock.Subscribe(Destroy).AddTo(this);
        _ctx.putDownThisBlock.Subscribe(PutDown).AddTo(this);
        CreateWaterControllerEntity();
        // The model announced the initial unit before this view listened, so take it here.
        var initialUnit = _ctx.blockInfo.initialUnitInfo;
        if (initialUnit != null && initialUnit.unitSide != Enums.UnitSide.NONE)
            GrabUnitTransform(initialUnit);
        Observable.EveryUpdate(Time.frameProvider).Subscribe(this, static (_, self) => self.EveryUpdate()).AddTo(this);
    }

    private void SetStartingPosition() => transform.localPosition = _ctx.startingLocalPosition;

    private void CreateWaterControllerEntity()
    {
        new WaterControllerEntity(new WaterControllerEntity.Ctx(
            onBlockFlooded: _ctx.onBlockFlooded,
            movesLeftBeforeFlood: _ctx.movesLeftBeforeFlood,
            onWaterLevelChange: _ctx.onWaterLevelChange,
            onUnitReplaced: _ctx.onUnitReplaced,
            lockedBlocks: _ctx.lockedBlocks,
            blockInfo: _ctx.blockInfo,
            view: waterController)).AddTo(this);
    }

    private void EveryUpdate()
    {
        if (!Input.GetMouseButtonUp(0))
            return;
        var camera = Camera.main;
        if (camera == null)
            return;
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        var count = Physics.RaycastNonAlloc(ray, _hits);
        for (var i = 0; i < count; i++)
        {
            var hitCollider = _hits[i].collider;
            if (!hitCollider.IsAlive())
                continue;
            if (hitCollider!.GetComponent<TowerBlockViewBase>() == this)
            {
                _ctx.onInputEndTowerBlock.Notify(_ctx.blockInfo);
                return;
            }
        }
    }

    private void GrabUnitTransform(UnitInfo unitInfo)
    {
        if (!_ctx.unitsTransforms.TryGetValue(unitInfo, out var unitTransform) || !unitTransform.IsAlive())
            return;
        unitTransform.SetParent(transform, worldPositionStays: false);
        unitTransform.localPosition = Vector3.Zero;
        unitTransform.localRotation = Quaternion.Identity;
    }

    private void Destroy()
    {
        if (poofVFX != null)
        {
            var poof = GameObject.Instantiate(poofVFX, transform.position);
            poof.transform.rotation = Quaternion.Identity;
            GameObject.Destroy(poof, PoofLifetime);
        }
        viewRoot?.SetActive(false);
        if (blockCollider != null)
            blockCollider.enabled = false;
    }

    private void PutDown()
    {
        // Two floors falling in quick succession: sink from where the first sinking was going,
        // so the floor still ends exactly one gap lower per fallen floor.
        var from = _sinking is { IsActive: true } ? _sinkingTo : transform.position.Y;
        _sinking?.Kill();
        _sinkingTo = from - _ctx.towerSettings.FloorsGap;
        _sinking = transform.DOMoveY(_sinkingTo, SinkDuration).SetEase(Ease.InQuad);
    }
}
