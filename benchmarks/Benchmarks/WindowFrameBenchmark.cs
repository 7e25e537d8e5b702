/*
 * Times the game's frames in one window and prints a table row for level 1 and another for a level
 * built with 30 enemy towers. Run opens the host once and calls Measure for each row, one after
 * the other, because both use the same window and the same level list. Measure puts its level in
 * the list's first slot, starts a new world and session on an empty data folder, and lets
 * IntoBattle run frames until the battle is on. Only then does it step, draw and present frames
 * itself, taking a timestamp between the parts, and it puts the shipped level back at the end.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Raylib.Window;
using Enums;
using Game;
using GameData;
using LevelDriver;
using TowerBattle.App.Startup;
using Rl = Raylib_cs.Raylib;
using TowerBlockInfo = GameData.LevelInfo.TowerBlockInfo;
using TowerInfo = GameData.LevelInfo.TowerInfo;
using UnitInfo = GameData.LevelInfo.UnitInfo;

namespace Benchmarks;

/// <summary>
/// "frames" mode: the real game in a window of the default size, unpaced, idle in a battle: level 1, and a
/// level at the content limits (the most towers, floors and units a level may have). Each frame's step,
/// drawing (the calls made) and presenting (the software GL finishing the picture) in ms, the meshes
/// drawn, and the frames a second that gives; the anti-aliasing is the setting's "auto" unless --msaa or --off say otherwise.
/// </summary>
internal static class WindowFrameBenchmark
{
    /// <summary>
    /// Frames run in battle but not recorded: 240 steps of 1/60 s are 4 s of game time, whatever
    /// the machine's speed.
    /// </summary>
    private const int SettleFrames = 240;
    private const int MeasuredFrames = 300;
    /// <summary>
    /// Game time given to each step. It is fixed, not measured, so a slow renderer gets through the
    /// same game time in the same number of frames.
    /// </summary>
    private const float FrameSeconds = 1f / 60f;

    public static int Run(string[] args)
    {
        // With both switches given, --msaa wins, as it is tested first.
        var antiAliasing = args.Contains("--msaa") ? PlayerSettings.AntiAliasingMsaa4x : args.Contains("--off") ? PlayerSettings.AntiAliasingOff : PlayerSettings.AntiAliasingAuto;
        var startup = GameStartup.Prepare();
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Title = "TowerBattle frame benchmark",
            FontPath = GameStartup.FontPath,
            FontCharacters = GameStartup.FontCharacters(),
            FitToMonitor = false,
            Unpaced = true,
            PointerFromWindow = false,
            AntiAliasing = antiAliasing,
            Log = _ => { },
        });
        // Prints what the window got beside the setting asked for, since "auto" can end either
        // way.
        Console.WriteLine(Invariant($"window frames, {host.Width} × {host.Height}, anti-aliasing {(host.Multisampled ? "4× MSAA" : "none")} (setting \"{antiAliasing}\"), {MeasuredFrames} unpaced frames after {SettleFrames}, renderer {RaylibLog.GlRenderer}"));
        Console.WriteLine("level                 meshes drawn / in scene   step ms   draw ms   present ms   frame ms    fps");
        Measure(host, startup, "level 1", startup.Content.levels[0]);
        Measure(host, startup, "content limits", AtContentLimits(startup.Content.levels[0]));
        Console.WriteLine();
        return 0;
    }

    private static void Measure(DesktopHost host, GameStartup startup, string name, LevelInfo level)
    {
        var levels = (IList<LevelInfo>)startup.Content.levels;
        var shipped = levels[0];
        // The session takes its levels from the shared content, so the level to measure has to be
        // in place before startup.Start.
        levels[0] = level;
        // A new folder for each row, so nothing saved during one row carries over to the next.
        var dataFolder = Directory.CreateTempSubdirectory("frame-bench-").FullName;
        try
        {
            var world = GameWorld.Create(host, dataFolder, seed: 1, logToStandardError: false);
            using (world.MakeCurrent())
            {
                // Declared inside the MakeCurrent scope, so the session is disposed while its
                // world is still current.
                using var session = startup.Start(host);
                if (!IntoBattle(world, host, session))
                {
                    Console.WriteLine($"{name}: FAILED, the battle never began");
                    return;
                }

                var step = new List<double>();
                var draw = new List<double>();
                var present = new List<double>();
                for (var i = 0; i < SettleFrames + MeasuredFrames; i++)
                {
                    // The frame is written out here instead of going through host.RunFrame, as
                    // IntoBattle does, so that a timestamp fits between its parts.
                    var t0 = Stopwatch.GetTimestamp();
                    world.Screen.Resize(host.Width, host.Height);
                    world.Step(FrameSeconds);
                    var t1 = Stopwatch.GetTimestamp();
                    Rl.BeginDrawing();
                    session.Draw(world);
                    // On the last frame only, and only when the variable names a folder. The
                    // picture is taken before EndDrawing swaps the buffers; "content limits" is
                    // saved as content-limits.png.
                    if (i == SettleFrames + MeasuredFrames - 1 && Environment.GetEnvironmentVariable("FRAME_BENCH_SHOTS") is { } shots)
                    {
                        Engine.Raylib.Capture.ScreenCapture.SavePng(Path.Combine(shots, name.Replace(' ', '-') + ".png"));
                    }

                    var t2 = Stopwatch.GetTimestamp();
                    // EndDrawing also waits out a target frame rate when one is set, so this time
                    // means presenting only while the host is unpaced.
                    Rl.EndDrawing();
                    var t3 = Stopwatch.GetTimestamp();
                    if (i >= SettleFrames)
                    {
                        step.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
                        draw.Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
                        present.Add(Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds);
                    }
                }

                // Total ms over the 300 measured frames. A total of 3000 gives 10 ms a frame and
                // 300 × 1000 / 3000 = 100 fps. The mesh count in the row is the last frame's, not
                // an average.
                var frame = step.Sum() + draw.Sum() + present.Sum();
                Console.WriteLine(Invariant($"{name,-21} {session.LastMeshCount,12} / {world.Renderers.Meshes.Count,-8} {step.Average(),9:F2} {draw.Average(),9:F2} {present.Average(),12:F2} {frame / MeasuredFrames,10:F2} {MeasuredFrames * 1000 / frame,6:F1}"));
            }

            world.Dispose();
        }
        finally
        {
            // Also runs when the battle never began. The next row needs it: Run passes levels[0]
            // to AtContentLimits as the template.
            levels[0] = shipped;
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    // Frames until the level is in play (its restart button shows), past the builder screen (its play button tapped) when it opens first.
    private static bool IntoBattle(World world, DesktopHost host, GameSession session)
    {
        // Gives up after 3600 passes, about a minute of game time, and returns false so that
        // Measure prints a failure instead of timing the wrong screen.
        for (var i = 0; i < 60 * 60; i++)
        {
            if (Find<UI.LevelInfoScreenUIView>(world).Any(view => view.restartLevelButton.gameObject.activeInHierarchy))
            {
                return true;
            }

            // Tries on passes 29, 59, 89 and so on, so a tap that did not take is repeated half a
            // second of game time later.
            if (i % 30 == 29 && Find<Game.BuilderScreenView>(world).FirstOrDefault(view => view.viewRoot.activeInHierarchy) is { } builder)
            {
                var point = builder.playButton.GetComponent<Image>()!.rectTransform.GetScreenRect().center;
                world.Input.Source.Press(point);
                // A frame has to run between press and release for the game to see the button
                // held; the RunFrame below then shows it the release.
                host.RunFrame(world, session.Draw, FrameSeconds);
                world.Input.Source.Release(point);
            }

            host.RunFrame(world, session.Draw, FrameSeconds);
        }

        return false;
    }

    /// <summary>
    /// Finds inactive components too, so callers check activeInHierarchy before taking a view as
    /// showing.
    /// </summary>
    private static List<T> Find<T>(World world)
        where T : Component => SceneQuery.All<T>(world, includeInactive: true);

    /// <summary>
    /// A level at the content limits: the player's tower and the most enemy towers, the most floors in
    /// all (the player's 10, the rest shared out) and the most units, one on every other floor.
    /// </summary>
    public static LevelInfo AtContentLimits(LevelInfo template)
    {
        // The level reader's limits.
        const int enemyTowers = 30;
        const int floorsInLevel = 400;
        const int unitsInLevel = 200;
        const int playerFloors = 10;
        // (400 − 10) / 30 = 13 floors for each enemy tower, and 30 × 13 + 10 comes to exactly 400.
        // The division drops any remainder, so other limits could leave the level short of its
        // floor total.
        var enemyFloors = (floorsInLevel - playerFloors) / enemyTowers;
        var units = 0;
        TowerBlockInfo Floor(UnitSide side, int health) => new()
        {
            initialUnitInfo = units < unitsInLevel && (units++ % 2 == 0 || side == UnitSide.PLAYER)
                ? new UnitInfo { unitSide = side, initialUnitType = UnitType.SOLDIER, startingHealth = health }
                : null,
        };
        // Health rises by one a floor from the given base: units in the player's tower start at 50
        // to 59, those in the last enemy tower (i = 29) at 30 to 42.
        TowerInfo Tower(UnitSide side, int floors, int health) => new()
        {
            side = side,
            towerBlocks = [.. Enumerable.Range(0, floors).Select(f => Floor(side, health + f))],
        };

        return new LevelInfo
        {
            playerTower = Tower(UnitSide.PLAYER, playerFloors, 50),
            enemyTowers = [.. Enumerable.Range(0, enemyTowers).Select(i => Tower(UnitSide.ENEMY, enemyFloors, 1 + i))],
            gameplayCameraSettings = template.gameplayCameraSettings,
            previewCameraSettings = template.previewCameraSettings,
            environmentTemplate = template.environmentTemplate,
        };
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
