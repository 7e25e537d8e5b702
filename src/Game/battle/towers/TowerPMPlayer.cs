
namespace Game;

/// <summary>The player's tower grows by one floor whenever a unit leaves a block that is not its own.</summary>
public sealed class TowerPMPlayer : TowerPMBase
{
    public TowerPMPlayer(Ctx ctx)
        : base(ctx)
    {
    }

    protected override void OnTowerBlockGotEmpty(TowerBlockInfo towerBlockInfo)
    {
        if (!OwnsBlock(towerBlockInfo))
            _ctx.gainFloor.Notify();
    }
}
