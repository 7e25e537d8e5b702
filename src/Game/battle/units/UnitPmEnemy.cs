namespace Game;

/// <summary>An enemy unit's model: a beaten enemy keeps its health; its split figure's label goes once that figure falls.</summary>
public sealed class UnitPmEnemy : UnitPMBase
{
    public UnitPmEnemy(Ctx ctx)
        : base(ctx)
    {
    }

    protected override void OnWin(FightResult fightResult)
    {
        if (fightResult.playerAttacksAmount == 1)
        {
            _ctx.splittedInfoIsShown.Value = false;
        }
    }

    protected override void OnLoose(FightResult fightResult)
    {
        _ctx.splittedInfoIsShown.Value = false;
    }
}
