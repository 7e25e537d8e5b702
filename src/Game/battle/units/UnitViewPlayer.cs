using Engine;
using R3;

namespace Game;

/// <summary>A player unit's view: strikes once per enemy figure it beats; dies at once or after striking the split figure.</summary>
public sealed class UnitViewPlayer : UnitViewBase
{
    private const float DeathAfterStrikeDelay = 1.0f;

    protected override void PlayFightWin(FightResult fightResult)
    {
        PlayAllAttack();
        if (fightResult.playerAttacksAmount == 2)
        {
            // The second figure gets its own strike.
            Observable.NextFrame(Time.frameProvider).Subscribe(this, static (_, view) => view.PlayAllAttack()).AddTo(this);
        }
    }

    protected override void PlayFightLoose(FightResult fightResult)
    {
        if (fightResult.playerAttacksAmount == 0)
        {
            SpawnDeathVFX();
            return;
        }

        PlayAllAttack();
        SpawnDeathVFXAfter(DeathAfterStrikeDelay);
    }
}
