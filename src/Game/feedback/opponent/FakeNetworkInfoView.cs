using Engine;
using Enums;
using GameData;
using R3;

namespace Game;

/// <summary>
/// The opponent's panel on an enemy tower's top: the flag on every enemy tower, the name on the
/// last one only, shown while the level is previewed or played.
/// </summary>
public sealed class FakeNetworkInfoView : Component
{
    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<GameState> gameState,
        TowerInfo towerInfo,
        string fakeNetworkFullName,
        int fakeNetworkCountryId,
        LevelInfo LevelInfo,
        ContentProvider contentProvider);

    public RectTransform? _rootView;
    public Text? _txtFullName;
    public Image? _imgCountryFlag;

    private Ctx _ctx;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.gameState.Subscribe(this, static (state, self) => self.OnGameStateChange(state)).AddTo(this);
        if (_txtFullName != null)
            _txtFullName.text = _ctx.fakeNetworkFullName;
        var flags = _ctx.contentProvider.fakeNetworkData.CountryFlags;
        if (_imgCountryFlag != null && _ctx.fakeNetworkCountryId >= 0 && _ctx.fakeNetworkCountryId < flags.Count)
            _imgCountryFlag.sprite = flags[_ctx.fakeNetworkCountryId];
        var enemyTowers = _ctx.LevelInfo.enemyTowers;
        var isLast = enemyTowers.Count > 0 && ReferenceEquals(enemyTowers[^1], _ctx.towerInfo);
        if (!isLast && _txtFullName != null)
            _txtFullName.enabled = false;
    }

    private void OnGameStateChange(GameState state)
    {
        var shown = state is GameState.PREVIEW or GameState.ACTION;
        (_rootView != null ? _rootView.gameObject : gameObject).SetActive(shown);
    }
}
