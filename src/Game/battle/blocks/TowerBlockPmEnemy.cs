namespace Game;

/// <summary>A floor of an enemy tower: destroyed when its own floor number falls, sinks when a floor below falls.</summary>
public sealed class TowerBlockPmEnemy : TowerBlockPMBase
{
    public TowerBlockPmEnemy(Ctx ctxToSet)
        : base(ctxToSet)
    {
    }

    protected override void OnDestroyFloor(int floorNumber)
    {
        if (_ctx.floorNumber == floorNumber)
            _ctx.destroyThisBlock.Notify();
        else if (_ctx.floorNumber > floorNumber)
            _ctx.putDownThisBlock.Notify();
    }
}
