using Engine;
using R3;

namespace Game;

/// <summary>An enemy unit's view: a split enemy loses its split figure first; a beaten enemy bursts once per figure.</summary>
public sealed class UnitViewEnemy : UnitViewBase
{
    private const float CounterStrikeDelay = 0.5f;
    private const float SecondDeathDelay = 0.75f;

    protected override void PlayFightWin(FightResult fightResult)
    {
        if (!_ctx.unitInfo.splitted)
        {
            PlayAllAttack();
            return;
        }

        if (fightResult.playerAttacksAmount == 0)
        {
            // The split figure alone beats the player's unit.
            PlayAttack(splittedModelAnimator);
            SpawnHitVFX();
            return;
        }

        // The split figure falls; the main figure strikes back a moment later.
        splittedUnitModel?.SetActive(false);
        SpawnDeathVFX();
        Observable.Timer(TimeSpan.FromSeconds(CounterStrikeDelay), Time.gameTimeProvider)
            .Subscribe(this, static (_, view) =>
            {
                if (view.IsAlive())
                {
                    view.PlayAllAttack();
                }
            });
    }

    protected override void PlayFightLoose(FightResult fightResult)
    {
        SpawnDeathVFX();
        if (fightResult.playerAttacksAmount == 2)
        {
            splittedUnitModel?.SetActive(false);
            SpawnDeathVFXAfter(SecondDeathDelay);
        }
    }
}
