using System.Numerics;
using Engine;
using Game;
using GameData;
using LevelCheck;
using LevelDriver;
using UI;
using TowerBlockInfo = GameData.LevelInfo.TowerBlockInfo;

namespace LevelTour;

/// <summary>
/// What the player sees of one level in the window's game tree: the floors and units by where they
/// stand, their points on the screen through the main camera, and the game's screens that tell
/// whether play has begun, was won or was lost.
/// </summary>
internal sealed class WindowBoard
{
    private readonly World _world;
    private readonly LevelInfo _level;

    public WindowBoard(World world, LevelInfo level)
    {
        _world = world;
        _level = level;
    }

    /// <summary>The restart button shows only while the level is being played.</summary>
    public bool InPlay => Find<LevelInfoScreenUIView>().Any(view => view.restartLevelButton.gameObject.activeInHierarchy);

    public bool WinScreenShown => Find<WinScreenUIView>().Any(view => view.viewRoot.activeInHierarchy);

    public bool GameOverShown => Find<GameOverScreenUIView>().Any(view => view.viewRoot.activeInHierarchy);

    /// <summary>The builder screen when it shows (before a level that opens the builder stage), or null.</summary>
    public BuilderScreenView? BuilderShown => Find<BuilderScreenView>().FirstOrDefault(view => view.viewRoot.activeInHierarchy);

    /// <summary>What the level in the window is still busy with (a fight, fall, key flight, flood or camera move).</summary>
    public LevelWork PendingWork => Find<LevelView>().FirstOrDefault(view => view.gameObject.activeInHierarchy)?.pendingWork ?? LevelWork.None;

    public TowerBlockViewBase Floor(FloorPlace place)
    {
        if (place.IsPlayerTower)
        {
            var tower = Find<TowerViewPlayer>().Single();
            var floors = new List<TowerBlockViewBase>();
            tower.gameObject.GetComponentsInChildren(floors, includeInactive: true);
            // The authored floors in their order, then the floors gained in play in the order they were built.
            var ordered = floors
                .OrderBy(view => FloorIndex.Of(_level.playerTower.towerBlocks, view.blockInfo) is var i and >= 0 ? i : int.MaxValue)
                .ToList();
            return ordered.Count >= place.floor ? ordered[place.floor - 1] : throw Missing(place);
        }

        var block = _level.enemyTowers[place.tower - 1].towerBlocks[place.floor - 1];
        return Find<TowerBlockViewBase>().FirstOrDefault(view => ReferenceEquals(view.blockInfo, block)) ?? throw Missing(place);
    }

    /// <summary>The player's unit standing on the floor (a unit's view is held by its floor's view).</summary>
    public UnitViewPlayer UnitOn(FloorPlace place)
    {
        var units = new List<UnitViewPlayer>();
        Floor(place).gameObject.GetComponentsInChildren(units);
        return units.FirstOrDefault(unit => !unit.gameObject.IsDestroyRequested)
            ?? throw new InvalidOperationException($"no unit of the player stands on {place}");
    }

    /// <summary>Where the player presses to pick the unit up: the middle of what the press ray hits.</summary>
    public static Vector2 GripPoint(UnitViewBase unit) => LevelPointer.GripPoint(unit.transform);

    /// <summary>Where the player lets go over the floor: the middle of what the release ray hits.</summary>
    public static Vector2 DropPoint(TowerBlockViewBase floor) => LevelPointer.DropPoint(floor);

    public bool OnScreen(Vector2 point) => LevelPointer.OnScreen(point, _world.Screen.width, _world.Screen.height);

    private List<T> Find<T>()
        where T : Component => SceneQuery.All<T>(_world, includeInactive: true);

    private static InvalidOperationException Missing(FloorPlace place) => new($"the window shows no {place}");
}
