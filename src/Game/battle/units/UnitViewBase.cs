using System.Numerics;
using Engine;
using Enums;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Shows one unit: the figures of its current type, its split figure, its effects and animations.
/// Detects a press on itself, follows the pointer while dragged (keeping the grip point under the
/// finger) and otherwise stays pinned to the block that holds it.
/// </summary>
public abstract class UnitViewBase : Component
{
    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<GameState> gameState,
        ReadOnlyReactiveProperty<bool> followPointer,
        ReactiveEvent<UnitInfo> onInputBegin,
        IReadOnlyReactiveEvent<FightResult> onFight,
        IReadOnlyReactiveEvent<UnitInfo, int> onMerge,
        IReadOnlyReactiveTrigger playPotionTransformation,
        IReadOnlyReactiveEvent<float> playDrowning,
        ReadOnlyReactiveProperty<UnitType> currentUnitType,
        ReadOnlyReactiveProperty<bool> splittedUnitIsShown,
        ReactiveProperty<Transform?> keyPosition,
        UnitInfo unitInfo);

    protected const float EffectLifetime = 2f;
    private const float SplitFigureRoom = 0.7f;
    private const float HitDelay = 0.18f;
    private const int HitsCapacity = 10;

    // A dragged unit is held a little toward the camera, along its own line of sight (so it stays
    // under the finger), and its labels are drawn over every other unit's: held over an occupied
    // floor it is in front of the figure standing there, not hidden behind it.
    private const float DragLift = 1.5f;
    // Enough to clear every other battle label (health, coin rewards, the padlock's countdown) and
    // still stay under the screens, so a unit held when the game-over screen comes is dimmed too.
    private const int DraggedLabelsRaise = 8;

    // The engine names animator triggers by their text.
    protected const string Attack = "Attack";
    protected const string Dance = "Dance";
    protected const string Drowning = "Drowning";

    // Set on the template.
    public Transform vfxSpawnTransform = null!;
    public GameObject soldierModelsRoot = null!;
    public GameObject giantModelsRoot = null!;
    public GameObject wizardModelsRoot = null!;
    public GameObject soldierModel = null!;
    public GameObject? splittedUnitModel;
    public Animator[] animators = [];
    public Animator? splittedModelAnimator;
    public Template deadVFX = null!;
    public Template mergeVFX = null!;
    public Template potionVFX = null!;
    public GameObject? secondUnitInfo;
    public Transform keyPosition = null!;

    // Optional: a burst where a strike lands, at the peak of the attack.
    public Template? hitVFX;
    public Transform? hitVfxSpawnTransform;

    // Optional: the split figure's look per type, so a split unit that drinks a potion changes both figures.
    public GameObject? splittedSoldierModel;
    public GameObject? splittedGiantModel;
    public GameObject? splittedWizardModel;
    // Optional: builds the figure of a type under a parent. A unit shows one figure of its three types
    // (a split unit a second, smaller one), so with a builder each figure is made the first time it is
    // shown, into its models root or under the split pose, instead of all six with the template: those
    // figures were most of a level's scene objects and of its build time.
    public Func<UnitType, Transform, GameObject>? buildFigure;
    public Transform? splittedFigurePose;
    // Optional: the canvas of the unit's health labels, raised over the others while dragged.
    public Canvas? labelsCanvas;

    protected Ctx _ctx;

    /// <summary>The unit this view shows (the tutorials' hints look for their units by it).</summary>
    public UnitInfo unitInfo => _ctx.unitInfo;
    private Transform _transform = null!;
    private Vector3 _screenPoint;
    private Vector3 _offset;
    private readonly RaycastHit[] _hits = new RaycastHit[HitsCapacity];
    private bool _deathVfxPending;

    // A refused unit shakes its head on its floor: a few quick sways that die away.
    private const float ShakeSeconds = 0.4f;
    private const float ShakeReach = 0.22f;
    private const float ShakeSways = 3f;
    private float _shakeLeft;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _transform = transform;

        var everyUpdate = Observable.EveryUpdate(Time.frameProvider);
        everyUpdate.Where(this, static (_, view) => view._ctx.followPointer.CurrentValue)
            .Subscribe(this, static (_, view) => view.FollowPointer()).AddTo(this);
        everyUpdate.Where(this, static (_, view) => !view._ctx.followPointer.CurrentValue)
            .Subscribe(this, static (_, view) => view.PlaceUnit(null)).AddTo(this);
        everyUpdate.Subscribe(this, static (_, view) => view.EveryUpdate()).AddTo(this);

        _ctx.followPointer.Skip(1).Subscribe(RaiseLabelsWhileDragged).AddTo(this);
        _ctx.gameState.Subscribe(OnGameStateChange).AddTo(this);
        _ctx.onFight.SubscribeWithSkip(OnUnitsFight).AddTo(this);
        _ctx.onMerge.Subscribe(OnMerge).AddTo(this);
        _ctx.splittedUnitIsShown.Subscribe(OnSplittedUnitIsShownChange).AddTo(this);
        _ctx.currentUnitType.Subscribe(UpdateUnitModel).AddTo(this);
        _ctx.playPotionTransformation.Subscribe(PlayPotionTransformation).AddTo(this);
        _ctx.playDrowning.SubscribeWithSkip(PlayDrowning).AddTo(this);

        if (_ctx.unitInfo.splitted)
        {
            // Make room for the split figure beside the main one.
            var soldierTransform = soldierModel.transform;
            soldierTransform.position -= soldierTransform.right * SplitFigureRoom;
        }

        if (_ctx.unitInfo.hasKey)
        {
            _ctx.keyPosition.Value = keyPosition;
        }

        foreach (var animator in animators)
        {
            animator.ResetTrigger(Dance);
        }
    }

    /// <summary>A short sway on the unit's floor, as a refused drop lands back there.</summary>
    public void Shake() => _shakeLeft = ShakeSeconds;

    /// <summary>The unit is still swaying from a refused drop.</summary>
    public bool isShaking => _shakeLeft > 0f;

    protected virtual void PlayFightWin(FightResult fightResult)
    {
    }

    protected virtual void PlayFightLoose(FightResult fightResult)
    {
    }

    protected void PlayAttack(Animator? anim)
    {
        anim?.SetTrigger(Attack);
    }

    protected void PlayAllAttack()
    {
        foreach (var animator in animators)
        {
            PlayAttack(animator);
        }

        SpawnHitVFX();
    }

    /// <summary>A burst where the strike lands, timed to the peak of the attack.</summary>
    protected void SpawnHitVFX()
    {
        if (hitVFX == null || hitVfxSpawnTransform == null)
        {
            return;
        }

        Observable.Timer(TimeSpan.FromSeconds(HitDelay), Time.gameTimeProvider)
            .Subscribe(this, static (_, view) => SpawnEffect(view.hitVFX!, view.hitVfxSpawnTransform!.position))
            .AddTo(this);
    }

    protected void SpawnDeathVFX()
    {
        SpawnEffect(deadVFX, vfxSpawnTransform.position);
    }

    /// <summary>
    /// A death burst that follows a strike. The rules may remove the unit before the delay ends; the
    /// burst then plays as the unit leaves, so the player always sees the figure fall.
    /// </summary>
    protected void SpawnDeathVFXAfter(float seconds)
    {
        _deathVfxPending = true;
        Observable.Timer(TimeSpan.FromSeconds(seconds), Time.gameTimeProvider)
            .Subscribe(this, static (_, view) => view.SpawnPendingDeathVFX()).AddTo(this);
    }

    protected override void OnDestroy()
    {
        SpawnPendingDeathVFX();
    }

    protected static void SpawnEffect(Template effect, Vector3 position)
    {
        GameObject.Destroy(GameObject.Instantiate(effect, position), EffectLifetime);
    }

    private void SpawnPendingDeathVFX()
    {
        if (_deathVfxPending)
        {
            _deathVfxPending = false;
            SpawnDeathVFX();
        }
    }

    private void OnGameStateChange(GameState gameState)
    {
        if (gameState == GameState.WIN && _ctx.unitInfo.unitSide == UnitSide.PLAYER)
        {
            PlayDance();
        }
    }

    private void PlayDance()
    {
        foreach (var animator in animators)
        {
            animator.SetTrigger(Dance);
        }
    }

    private void OnUnitsFight(FightResult fightResult)
    {
        if (ReferenceEquals(fightResult.winnerInfo, _ctx.unitInfo))
        {
            PlayFightWin(fightResult);
        }
        else if (ReferenceEquals(fightResult.looserInfo, _ctx.unitInfo))
        {
            PlayFightLoose(fightResult);
        }
    }

    private void OnMerge(UnitInfo unitInfo, int gainedHealth)
    {
        if (unitInfo != null && ReferenceEquals(unitInfo, _ctx.unitInfo))
        {
            SpawnEffect(mergeVFX, vfxSpawnTransform.position);
        }
    }

    private void OnSplittedUnitIsShownChange(bool state)
    {
        splittedUnitModel?.SetActive(state);
        secondUnitInfo?.SetActive(state);
    }

    private void UpdateUnitModel(UnitType unitType)
    {
        BuildFiguresOnce(unitType);
        soldierModelsRoot.SetActive(unitType == UnitType.SOLDIER);
        giantModelsRoot.SetActive(unitType == UnitType.GIANT);
        wizardModelsRoot.SetActive(unitType == UnitType.WIZARD);
        splittedSoldierModel?.SetActive(unitType == UnitType.SOLDIER);
        splittedGiantModel?.SetActive(unitType == UnitType.GIANT);
        splittedWizardModel?.SetActive(unitType == UnitType.WIZARD);
    }

    private void BuildFiguresOnce(UnitType unitType)
    {
        if (buildFigure is null)
        {
            return;
        }

        var modelsRoot = ModelsRoot(unitType).transform;
        if (modelsRoot.childCount == 0)
        {
            buildFigure(unitType, modelsRoot);
        }

        // Only a unit that starts split ever shows the split figure.
        if (!_ctx.unitInfo.splitted || splittedFigurePose is null || SplitFigure(unitType) is not null)
        {
            return;
        }

        var figure = buildFigure(unitType, splittedFigurePose);
        switch (unitType)
        {
            case UnitType.GIANT:
                splittedGiantModel = figure;
                break;
            case UnitType.WIZARD:
                splittedWizardModel = figure;
                break;
            default:
                splittedSoldierModel = figure;
                break;
        }
    }

    private GameObject ModelsRoot(UnitType unitType) => unitType switch
    {
        UnitType.GIANT => giantModelsRoot,
        UnitType.WIZARD => wizardModelsRoot,
        _ => soldierModelsRoot,
    };

    private GameObject? SplitFigure(UnitType unitType) => unitType switch
    {
        UnitType.GIANT => splittedGiantModel,
        UnitType.WIZARD => splittedWizardModel,
        _ => splittedSoldierModel,
    };

    private void PlayPotionTransformation()
    {
        SpawnEffect(potionVFX, soldierModel.transform.position);
    }

    private void PlayDrowning(float waterLevel)
    {
        if (waterLevel < 1f)
        {
            return;
        }

        foreach (var animator in animators)
        {
            animator.SetTrigger(Drowning);
        }
    }

    // A ray is cast only in the frame of a press, into the buffer this view owns.
    private void EveryUpdate()
    {
        if (!Input.GetMouseButtonDown(0) || Input.pressStartedOverUI)
        {
            return;
        }

        var camera = Camera.main;
        if (camera == null)
        {
            return;
        }

        var count = Physics.RaycastNonAlloc(camera.ScreenPointToRay(Input.mousePosition), _hits);
        for (var i = 0; i < count; i++)
        {
            var collider = _hits[i].collider;
            if (collider.IsAlive() && ReferenceEquals(collider.GetComponent<UnitViewBase>(), this))
            {
                OnInputBegin();
                return;
            }
        }
    }

    private void OnInputBegin()
    {
        _ctx.onInputBegin.Notify(_ctx.unitInfo);
        CalculatePointerOffset();
    }

    private void CalculatePointerOffset()
    {
        var camera = Camera.main;
        if (camera == null)
        {
            return;
        }

        var position = _transform.position;
        var towardCamera = camera.transform.position - position;
        if (towardCamera.LengthSquared() > DragLift * DragLift)
        {
            position += Vector3.Normalize(towardCamera) * DragLift;
        }

        // The grip is taken at the lifted depth, so the unit moves exactly with the pointer.
        _screenPoint = camera.WorldToScreenPoint(position);
        _offset = position - PointerWorldPoint(camera);
    }

    private void RaiseLabelsWhileDragged(bool dragged)
    {
        if (labelsCanvas.IsAlive())
        {
            labelsCanvas!.sortingOrder += dragged ? DraggedLabelsRaise : -DraggedLabelsRaise;
        }
    }

    // Moves in the plane of constant camera depth, keeping the grip point under the pointer.
    private void FollowPointer()
    {
        var camera = Camera.main;
        if (camera == null)
        {
            return;
        }

        _transform.position = PointerWorldPoint(camera) + _offset;
    }

    private Vector3 PointerWorldPoint(Camera camera)
    {
        var pointer = Input.mousePosition;
        return camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, _screenPoint.Z));
    }

    /// <summary>Puts the unit at the origin of <paramref name="towerBlockTransform"/>, or of its current parent when null.</summary>
    private void PlaceUnit(Transform? towerBlockTransform)
    {
        if (towerBlockTransform != null)
        {
            _transform.SetParent(towerBlockTransform, false);
        }

        var rest = Vector3.Zero;
        if (_shakeLeft > 0f)
        {
            _shakeLeft = MathF.Max(0f, _shakeLeft - Time.deltaTime);
            var done = 1f - (_shakeLeft / ShakeSeconds);
            rest = new Vector3(MathF.Sin(done * ShakeSways * 2f * MathF.PI) * ShakeReach * (1f - done), 0f, 0f);
        }

        // Every frame while not dragged: a unit already in place is left alone, so its transform stays clean.
        if (_transform.localPosition != rest)
        {
            _transform.localPosition = rest;
        }
    }
}
