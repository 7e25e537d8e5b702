namespace Game;

/// <summary>A player unit's model: a won fight adds the beaten enemy's health, a split enemy's in two steps.</summary>
public sealed class UnitPmPlayer : UnitPMBase
{
    private const float MainFigureHealthDelay = 1.0f;

    private readonly PendingSteps _pendingSteps;

    public UnitPmPlayer(Ctx ctx)
        : base(ctx)
    {
        _pendingSteps = AddUnsafe(new PendingSteps())!;
    }

    /// <summary>The main figure's health is still to follow a won fight against a split enemy.</summary>
    internal override bool HasPendingSteps => _pendingSteps.hasPending;

    protected override void OnWin(FightResult fightResult)
    {
        if (fightResult.splittedGainedHealth != 0)
        {
            // The split figure falls first; the main figure's health follows a second later.
            SetHealth(UnitHealth.Sum(CurrentHealth, fightResult.splittedGainedHealth), 0);
            var gainedHealth = fightResult.gainedHealth;
            _pendingSteps.After(MainFigureHealthDelay, () => SetHealth(UnitHealth.Sum(CurrentHealth, gainedHealth), 0));
            return;
        }

        SetHealth(UnitHealth.Sum(CurrentHealth, fightResult.gainedHealth), 0);
    }

    protected override void OnLoose(FightResult fightResult)
    {
        if (fightResult.playerAttacksAmount == 1)
        {
            SetHealth(UnitHealth.Sum(CurrentHealth, fightResult.splittedGainedHealth), 0);
        }
    }
}
