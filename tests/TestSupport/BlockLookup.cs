using System.Numerics;
using Engine;
using Game;
using LevelDriver;
using TowerBlockInfo = GameData.LevelInfo.TowerBlockInfo;

namespace TestSupport;

/// <summary>Finds a block's view in a running world, the way a test aims a drop at it.</summary>
public static class BlockLookup
{
    /// <summary>The one view that shows <paramref name="block"/>, inactive ones included.</summary>
    public static TowerBlockViewBase View(World world, TowerBlockInfo block)
    {
        return SceneQuery.All<TowerBlockViewBase>(world, includeInactive: true).Single(view => ReferenceEquals(view.blockInfo, block));
    }

    /// <summary>The centre of the block's collider, where a release lands on it.</summary>
    public static Vector3 Centre(World world, TowerBlockInfo block)
    {
        return LevelPointer.DropCentre(View(world, block));
    }
}
