using Engine;
using Enums;
using R3;
using UI;
using Velmar.Reactive;

namespace Game;

/// <summary>The builder screen's layout: two level-up widgets and the play button; shown only in BUILDER.</summary>
public sealed class BuilderScreenView : Component
{
    public GameObject viewRoot = null!;
    public Button playButton = null!;
    public LevelUPUiView towerLevelUPView = null!;
    public LevelUPUiView moneyLevelUPView = null!;

    private Ctx _ctx;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        // Leaving may still be refused: the game flow checks whether the builder is blocked.
        playButton.onClick.Subscribe(_ => _ctx.unloadBuilderLevelCalled.Notify()).AddTo(this);
        CreateTowerLevelUpUIEntity();
        CreateMoneyLevelUpUIEntity();
        _ctx.gameState.Subscribe(state => viewRoot.SetActive(state == GameState.BUILDER)).AddTo(this);
    }

    private void CreateTowerLevelUpUIEntity() =>
        new LevelUpUiEntity(new LevelUpUiEntity.Ctx(
            _ctx.towerLevelUpCalled,
            _ctx.onTowerLevelUp,
            _ctx.towerLevelUpAvailableForCoins,
            _ctx.currentTowerLevelUpPrice,
            _ctx.towerLevel,
            towerLevelUPView)).AddTo(this);

    private void CreateMoneyLevelUpUIEntity() =>
        new LevelUpUiEntity(new LevelUpUiEntity.Ctx(
            _ctx.moneyLevelUpCalled,
            _ctx.onMoneyLevelUp,
            _ctx.moneyLevelUpAvailableForCoins,
            _ctx.currentMoneyGainLevelUpPrice,
            _ctx.moneyGainLevel,
            moneyLevelUPView)).AddTo(this);

    public readonly record struct Ctx(
        ReactiveTrigger towerLevelUpCalled,
        ReactiveTrigger moneyLevelUpCalled,
        IReadOnlyReactiveTrigger onTowerLevelUp,
        IReadOnlyReactiveTrigger onMoneyLevelUp,
        ReadOnlyReactiveProperty<bool> towerLevelUpAvailableForCoins,
        ReadOnlyReactiveProperty<bool> moneyLevelUpAvailableForCoins,
        ReactiveTrigger unloadBuilderLevelCalled,
        ReadOnlyReactiveProperty<int> currentMoneyGainLevelUpPrice,
        ReadOnlyReactiveProperty<int> currentTowerLevelUpPrice,
        ReadOnlyReactiveProperty<int> towerLevel,
        ReadOnlyReactiveProperty<int> moneyGainLevel,
        ReadOnlyReactiveProperty<GameState> gameState);
}
