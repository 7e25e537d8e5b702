using Enums;
using Engine;

namespace GameData;

/// <summary>
/// One battle level as authored in the content. During the battle this record, its towers, floors
/// and units are identities: they are compared by reference, never by value.
/// </summary>
public sealed partial class LevelInfo
{
    /// <summary>Coins for a win, before the money-gain bonus.</summary>
    public const int DefaultCoinsWinReward = 10;

    /// <summary>Coins for a loss.</summary>
    public const int DefaultCoinsLooseReward = 1;

    public TowerInfo playerTower { get; init; } = new() { side = UnitSide.PLAYER };

    /// <summary>The enemy towers from left to right, fought in this order.</summary>
    public IReadOnlyList<TowerInfo> enemyTowers { get; init; } = [];

    public CmCameraSettings gameplayCameraSettings { get; init; } = new();

    /// <summary>The level starts with a camera preview.</summary>
    public bool showPreview { get; init; }

    public CmCameraSettings previewCameraSettings { get; init; } = new();

    public int coinsWinReward { get; init; } = DefaultCoinsWinReward;

    public int coinsLooseReward { get; init; } = DefaultCoinsLooseReward;

    /// <summary>The level's tutorial overlay (a TutorialView template), or null.</summary>
    public Template? tutorial { get; init; }

    public TutorialType TutorialType { get; init; } = TutorialType.NONE;

    /// <summary>Surroundings instantiated with the level, or null.</summary>
    public Template? environmentTemplate { get; init; }

    /// <summary>The level is entered directly, without the builder stage before it.</summary>
    public bool skipBuilder { get; init; }

    /// <summary>
    /// The position of <paramref name="tower"/> among <see cref="enemyTowers"/> (it decides where the
    /// tower stands and where the camera goes), or -1 when it is not one of them. Towers are
    /// compared by reference, like every battle identity.
    /// </summary>
    public int IndexOfEnemyTower(TowerInfo? tower)
    {
        for (var i = 0; i < enemyTowers.Count; i++)
        {
            if (ReferenceEquals(enemyTowers[i], tower))
            {
                return i;
            }
        }

        return -1;
    }
}
