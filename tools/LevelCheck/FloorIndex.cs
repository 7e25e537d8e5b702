using TowerBlockInfo = GameData.LevelInfo.TowerBlockInfo;

namespace LevelCheck;

/// <summary>Floors are told apart by identity: two floors of a tower may hold equal values.</summary>
internal static class FloorIndex
{
    /// <summary>The place of <paramref name="block"/> in <paramref name="blocks"/>, or -1 when it is not there.</summary>
    public static int Of(IReadOnlyList<TowerBlockInfo> blocks, TowerBlockInfo block)
    {
        for (var i = 0; i < blocks.Count; i++)
        {
            if (ReferenceEquals(blocks[i], block))
            {
                return i;
            }
        }

        return -1;
    }
}
