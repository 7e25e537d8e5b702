
namespace Game;

/// <summary>An enemy tower loses the floor a unit has left.</summary>
public sealed class TowerPMEnemy : TowerPMBase
{
    public TowerPMEnemy(Ctx ctx)
        : base(ctx)
    {
    }

    protected override void OnTowerBlockGotEmpty(TowerBlockInfo towerBlockInfo)
    {
        if (!OwnsBlock(towerBlockInfo))
            return;
        // Floor numbers count from 1 for the lowest block.
        _ctx.destroyFloor.Notify(BattleIdentity.IndexOf(_ctx.info.towerBlocks, towerBlockInfo) + 1);
    }
}
