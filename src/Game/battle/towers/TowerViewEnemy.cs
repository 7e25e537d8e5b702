using System.Numerics;

namespace Game;

/// <summary>Enemy tower i stands (i + ½) towers' gaps right of the origin, in the level's order.</summary>
public sealed class TowerViewEnemy : TowerViewBase
{
    protected override void SetPosition()
    {
        var index = BattleIdentity.IndexOf(_ctx.levelInfo.enemyTowers, _ctx.towerInfo);
        transform.position = Vector3.UnitX * (towersGap * 0.5f + towersGap * index);
    }
}
