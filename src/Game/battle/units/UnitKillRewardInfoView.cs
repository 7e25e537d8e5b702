using System.Globalization;
using System.Numerics;
using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The "+N" that rises over a player unit that beats an enemy: the beaten figure's share of the
/// level's win reward (the coins themselves come with the win).
/// </summary>
public sealed class UnitKillRewardInfoView : Component
{
    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<FightResult> onFight,
        ReadOnlyReactiveProperty<int> moneyGainLevel,
        LevelInfo levelInfo,
        UnitInfo unitInfo);

    private const float RiseDuration = 0.8f;
    // In canvas reference units (a 1080 × 1920 portrait canvas), so the rise reads at a glance.
    private const float RiseHeight = 120f;

    // Set on the template.
    public RectTransform _viewRoot = null!;
    public RectTransform _viewContent = null!;
    public Text _moneyValue = null!;
    public Image _moneyIcon = null!;

    private Ctx _ctx;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.onFight.SubscribeWithSkip(OnFight).AddTo(this);
        _viewRoot.gameObject.SetActive(false);
    }

    /// <summary>The share of the level's win reward that a figure of the given health is worth.</summary>
    internal static int RewardShare(LevelInfo levelInfo, int moneyGainLevel, int health)
    {
        var levelReward = MoneyGain.Scale(levelInfo.coinsWinReward, moneyGainLevel);

        var allEnemyHealth = 0f;
        foreach (var tower in levelInfo.enemyTowers)
        {
            if (tower.side != UnitSide.ENEMY)
            {
                continue;
            }

            foreach (var block in tower.towerBlocks)
            {
                var unit = block.initialUnitInfo;
                if (unit == null)
                {
                    continue;
                }

                allEnemyHealth += unit.startingHealth;
                if (unit.splitted)
                {
                    allEnemyHealth += unit.splittedHealth;
                }
            }
        }

        // A level whose enemies add up to no health has nothing to share.
        return allEnemyHealth > 0f ? (int)(levelReward / allEnemyHealth * health) : 0;
    }

    private void OnFight(FightResult fightResult)
    {
        if (!ReferenceEquals(fightResult.winnerInfo, _ctx.unitInfo) || fightResult.winnerInfo.unitSide != UnitSide.PLAYER)
        {
            return;
        }

        var looser = fightResult.looserInfo;
        var moneyGainLevel = _ctx.moneyGainLevel.CurrentValue;
        var start = _viewContent.anchoredPosition;
        Rise(start, RewardShare(_ctx.levelInfo, moneyGainLevel, looser.startingHealth), 0f);
        if (looser.splitted)
        {
            Rise(start, RewardShare(_ctx.levelInfo, moneyGainLevel, looser.splittedHealth), RiseDuration);
        }
    }

    private void Rise(Vector2 start, int share, float delay)
    {
        var text = Strings.Format(GainedCoinsUIView.GainedCoinsFormatKey, share);
        var content = _viewContent;
        Tweens.To(() => content.anchoredPosition.Y, y => content.anchoredPosition = new Vector2(start.X, y), start.Y + RiseHeight, RiseDuration)
            .SetEase(Ease.OutFlash)
            .SetDelay(delay)
            .SetLink(gameObject)
            .OnStart(() =>
            {
                _moneyValue.text = text;
                _viewRoot.gameObject.SetActive(true);
            })
            .OnComplete(() =>
            {
                content.anchoredPosition = Vector2.Zero;
                _viewRoot.gameObject.SetActive(false);
            });
    }
}
