using System.Numerics;

namespace Game;

/// <summary>The player's tower stands half a towers' gap left of the origin.</summary>
public sealed class TowerViewPlayer : TowerViewBase
{
    protected override void SetPosition() =>
        transform.position = -Vector3.UnitX * (towersGap / 2f);
}
