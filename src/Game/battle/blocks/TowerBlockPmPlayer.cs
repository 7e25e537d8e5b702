namespace Game;

/// <summary>A floor of the player's tower: never destroyed, never sinks.</summary>
public sealed class TowerBlockPmPlayer : TowerBlockPMBase
{
    public TowerBlockPmPlayer(Ctx ctxToSet)
        : base(ctxToSet)
    {
    }
}
