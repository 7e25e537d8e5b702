using System.Numerics;
using Engine;
using Engine.Raylib.Window;
using Game;
using GameData;
using LevelDriver;
using TowerBattle.App.Startup;

namespace LevelTour;

/// <summary>
/// One level played in the window as a player plays it: the game starts from saved progress that
/// says this level is next (a fresh data folder with the player's profile in the store), the real
/// scene is built (a canvas for the screens and the start hook that builds the whole game), the
/// preview runs, and each drag is a press on the unit where the main camera shows it, a few steps of
/// the pointer and a release over the target floor. The level is won when the win screen appears.
/// </summary>
internal sealed class WindowLevelRun
{
    // The pointer travels from the unit to the floor in this many frames, as a quick hand would.
    private const int MoveFrames = 12;
    private const float PlayBeginsLimitSeconds = 60f;
    private const float BuilderLeaveSeconds = 2f;
    // The win screen comes 0.8 s after the win, and shows itself 1.2 s later.
    private const float WinScreenLimitSeconds = 10f;
    // The picture is taken a moment after the win screen appears, when its message and coins show.
    private const float ScreenshotDelaySeconds = 1.5f;

    private readonly DesktopHost _host;
    private readonly int _levelIndex;
    private readonly IReadOnlyList<TourDrag> _drags;

    public WindowLevelRun(DesktopHost host, int levelIndex, IReadOnlyList<TourDrag> drags)
    {
        _host = host;
        _levelIndex = levelIndex;
        _drags = drags;
    }

    public LevelTourResult Play(GameStartup startup, TourPictures pictures, TextWriter log)
    {
        var dataFolder = Directory.CreateTempSubdirectory("leveltour-data-").FullName;
        try
        {
            SeedProfile(dataFolder);
            // One seed, so the floors' looks and the opponents' names are the same on every tour; the
            // game's log stays out of the tour's progress lines.
            var world = GameWorld.Create(_host, dataFolder, seed: 1, logToStandardError: false);
            try
            {
                using var scope = world.MakeCurrent();
                return PlayIn(world, startup, pictures, log);
            }
            finally
            {
                world.Dispose();
            }
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    // The store as the game left it after the previous level: this level next, the starting purse.
    private void SeedProfile(string dataFolder)
    {
        var store = new PersistentStore(dataFolder, null);
        var profile = new GameProfile { levelIndex = _levelIndex, coins = 300 };
        store.SetString(GameEntity.ProfileKey, profile.ToJson());
        profile.Dispose();
        if (!store.Save())
        {
            throw new IOException($"the player's profile could not be written into {dataFolder}");
        }
    }

    private LevelTourResult PlayIn(World world, GameStartup startup, TourPictures pictures, TextWriter log)
    {
        // The app's scene, as its start-up builds it.
        using var session = startup.Start(_host);
        var frames = new WindowFrames(_host, world, session);
        var board = new WindowBoard(world, startup.Content.GetLevelByIndex(_levelIndex));
        var number = _levelIndex + 1;

        LevelTourResult Failed(string problem, int drags)
        {
            // The picture of what went wrong is worth as much as the one of a win.
            frames.Run(pictures.board);
            return new LevelTourResult(number, false, drags, frames.Count, problem);
        }

        if (!frames.RunUntil(() => board.InPlay || board.BuilderShown != null, PlayBeginsLimitSeconds))
        {
            return Failed($"play never began (no restart button after {PlayBeginsLimitSeconds} s)", 0);
        }

        if (board.BuilderShown != null && PassTheBuilder(frames, board, world.Input.Source, log, number) is { } builderProblem)
        {
            return Failed(builderProblem, 0);
        }

        if (!frames.RunUntil(() => board.InPlay, PlayBeginsLimitSeconds))
        {
            return Failed($"play never began (no restart button after {PlayBeginsLimitSeconds} s)", 0);
        }

        frames.RunSeconds(1f);
        if (pictures.start != null)
        {
            frames.Run(pictures.start);
        }

        for (var i = 0; i < _drags.Count; i++)
        {
            var drag = _drags[i];
            log.WriteLine($"  level {number} drag {i + 1}/{_drags.Count}: {drag.description}");
            if (Drag(frames, board, world.Input.Source, drag) is { } problem)
            {
                return Failed($"drag {i + 1} ({drag.description}): {problem}", i);
            }

            if (i == _drags.Count - 1)
            {
                break;
            }

            if (!BoardSettle.Wait(frames.RunUntil, () => board.PendingWork))
            {
                return Failed($"the board did not settle within {BoardSettle.LimitSeconds} s after drag {i + 1} ({drag.description}); still busy with: {board.PendingWork}", i + 1);
            }

            if (board.GameOverShown)
            {
                return Failed($"the game-over screen appeared after drag {i + 1} ({drag.description})", i + 1);
            }
        }

        // The win ends play (the restart button gives way to the coin counter) before its screen
        // comes: the board as the player last sees it, the units cheering.
        if (!frames.RunUntil(() => !board.InPlay, WinScreenLimitSeconds))
        {
            return Failed("play went on after the last drag", _drags.Count);
        }

        frames.Run(pictures.board);
        if (!frames.RunUntil(() => board.WinScreenShown || board.GameOverShown, WinScreenLimitSeconds) || !board.WinScreenShown)
        {
            return Failed(board.GameOverShown ? "the game-over screen appeared instead of the win screen" : "no win screen after the last drag", _drags.Count);
        }

        frames.RunSeconds(ScreenshotDelaySeconds);
        frames.Run(pictures.winScreen);
        return new LevelTourResult(number, true, _drags.Count, frames.Count, null);
    }

    // The builder stage opens before the level: its play button leads on, as a player taps it. Where
    // leaving waits for a first tower level-up (the builder's tutorial), the tower's widget is tapped
    // first. Returns what went wrong, or null.
    private static string? PassTheBuilder(WindowFrames frames, WindowBoard board, PointerSource pointer, TextWriter log, int number)
    {
        log.WriteLine($"  level {number}: the builder stage opens; play");
        Tap(frames, pointer, board.BuilderShown!.playButton);
        if (frames.RunUntil(() => board.BuilderShown == null, BuilderLeaveSeconds))
        {
            return null;
        }

        log.WriteLine($"  level {number}: the builder stage waits for a tower level-up; buy it, then play");
        Tap(frames, pointer, board.BuilderShown!.towerLevelUPView.levelUpButton);
        frames.RunSeconds(0.5f);
        if (board.BuilderShown is { } builder)
        {
            Tap(frames, pointer, builder.playButton);
        }

        return frames.RunUntil(() => board.BuilderShown == null, BuilderLeaveSeconds)
            ? null
            : "the builder stage could not be left with its play button";
    }

    private static void Tap(WindowFrames frames, PointerSource pointer, Button button)
    {
        var point = button.GetComponent<Image>()!.rectTransform.GetScreenRect().center;
        pointer.Press(point);
        frames.Run();
        pointer.Release(point);
        frames.Run();
    }

    // Press, move, release, as the window's mouse feeds the pointer. Returns what went wrong, or null.
    private static string? Drag(WindowFrames frames, WindowBoard board, PointerSource pointer, TourDrag drag)
    {
        var unit = board.UnitOn(drag.from);
        var floor = board.Floor(drag.to);
        var grip = WindowBoard.GripPoint(unit);
        var drop = WindowBoard.DropPoint(floor);
        if (!board.OnScreen(grip))
        {
            return $"the unit on {drag.from} is off the screen (at {grip.X:0}, {grip.Y:0})";
        }

        if (!board.OnScreen(drop))
        {
            return $"{drag.to} is off the screen (at {drop.X:0}, {drop.Y:0})";
        }

        var startedAt = unit.transform.position;
        var followed = PointerDrag.Drag(pointer, grip, drop, MoveFrames, () => frames.Run(),
            () => Vector3.Distance(unit.transform.position, startedAt) >= 0.01f);
        return followed ? null : "the unit did not follow the pointer (the press picked nothing up)";
    }
}
