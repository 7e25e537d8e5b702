using System.Diagnostics;
using System.Numerics;
using Engine;
using Enums;
using Game;
using GameData;
using LevelDriver;
using R3;
using Velmar.Reactive;
using TowerBlockInfo = GameData.LevelInfo.TowerBlockInfo;
using TowerInfo = GameData.LevelInfo.TowerInfo;
using UnitInfo = GameData.LevelInfo.UnitInfo;

namespace Benchmarks;

/// <summary>
/// One battle level of the real game tree (the real <see cref="LevelEntity"/> with the shipped
/// templates) in a headless world with a portrait screen, played with the world's pointer: idle frames,
/// frames while a unit is dragged, the press frame and the release frame; and the level's build
/// (first in the process and warm) and dispose.
/// </summary>
internal sealed class GameLevelBench : IDisposable
{
    private const float Frame = 1f / 60f;
    private const double WarmUpSeconds = 1.0;

    private readonly World _world;
    private readonly WorldScope _scope;
    private readonly ContentProvider _content;
    private readonly LevelInfo _level;
    private readonly ReactiveProperty<GameState> _gameState = new(GameState.NONE);
    private LevelEntity? _entity;

    public GameLevelBench(ContentProvider content, LevelInfo level)
    {
        _content = content;
        _level = level;
        _world = new World(new WorldOptions { Seed = 1 }) { Strings = content.strings };
        _scope = _world.MakeCurrent();
        _world.Screen.Resize(540, 960);
    }

    public int Colliders => _world.Physics.ColliderCount;

    /// <summary>Whether a garbage collection ran during the last build (its pause is in the build's time).</summary>
    public bool CollectedDuringBuild { get; private set; }

    /// <summary>Builds the level and plays it; returns the build's time in milliseconds.</summary>
    public double Build()
    {
        var collections = GC.CollectionCount(0);
        var clock = Stopwatch.StartNew();
        _entity = new LevelEntity(new LevelEntity.Ctx(
            gameState: _gameState,
            levelIndex: new ReactiveProperty<int>(0),
            onStart: new ReactiveTrigger(),
            onWin: new ReactiveTrigger(),
            onLoss: new ReactiveTrigger(),
            onPreviewEnd: new ReactiveTrigger(),
            moneyGainLevel: new ReactiveProperty<int>(0),
            levelInfo: _level,
            uiRoot: null,
            contentProvider: _content));
        var elapsed = clock.Elapsed.TotalMilliseconds;
        CollectedDuringBuild = GC.CollectionCount(0) != collections;
        _gameState.Value = GameState.ACTION;
        BoardSettle.Wait(_world, _entity, Frame);
        return elapsed;
    }

    /// <summary>Disposes the level and runs the frame its objects go in; returns milliseconds.</summary>
    public double Dispose_()
    {
        var clock = Stopwatch.StartNew();
        _entity!.Dispose();
        _world.Step(Frame);
        _entity = null;
        _gameState.Value = GameState.NONE;
        return clock.Elapsed.TotalMilliseconds;
    }

    public FrameCost Idle(int frames) => Measure(frames, () => { });

    /// <summary>Frames while the first player unit is held and the pointer keeps moving.</summary>
    public FrameCost Drag(int frames)
    {
        var (grip, _) = PlayerGripAndHome();
        var pointer = _world.Input.Source;
        pointer.Press(grip);
        _world.Step(Frame);
        var i = 0;
        var cost = Measure(frames, () => pointer.MoveTo(grip + new Vector2(40f * MathF.Sin(i++ * 0.05f), 30f)));
        pointer.Release(grip);
        _world.StepFrames(3, Frame);
        return cost;
    }

    /// <summary>Press and release frames on the first player unit, dropped back on its own floor (the rules refuse it).</summary>
    public (FrameCost press, FrameCost release) PressAndRelease(int times)
    {
        var (grip, _) = PlayerGripAndHome();
        var pointer = _world.Input.Source;
        var press = new List<double>();
        var release = new List<double>();
        long pressBytes = 0;
        long releaseBytes = 0;
        for (var i = 0; i < times; i++)
        {
            pointer.Press(grip);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.GetTimestamp();
            _world.Step(Frame);
            press.Add(Stopwatch.GetElapsedTime(clock).TotalMicroseconds);
            pressBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            pointer.Release(grip);
            bytes = GC.GetAllocatedBytesForCurrentThread();
            clock = Stopwatch.GetTimestamp();
            _world.Step(Frame);
            release.Add(Stopwatch.GetElapsedTime(clock).TotalMicroseconds);
            releaseBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            _world.StepFrames(2, Frame);
        }

        return (new FrameCost(Median(press), pressBytes / (double)times), new FrameCost(Median(release), releaseBytes / (double)times));
    }

    public void Dispose()
    {
        _entity?.Dispose();
        _scope.Dispose();
        _world.Dispose();
    }

    private (Vector2 grip, TowerBlockInfo home) PlayerGripAndHome()
    {
        foreach (var (block, unit) in _entity!.unitInfosByTowerBlocks)
        {
            if (unit is { unitSide: UnitSide.PLAYER })
            {
                return (LevelPointer.GripPoint(_entity.unitsTransforms[unit]), block);
            }
        }

        throw new InvalidOperationException("the level has no player unit");
    }

    private FrameCost Measure(int frames, Action beforeFrame)
    {
        // Long enough for the JIT's tiered compilation to settle on optimised code.
        var warmUp = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames / 4 || Stopwatch.GetElapsedTime(warmUp).TotalSeconds < WarmUpSeconds; i++)
        {
            beforeFrame();
            _world.Step(Frame);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            beforeFrame();
            _world.Step(Frame);
        }

        var elapsed = Stopwatch.GetElapsedTime(clock);
        return new FrameCost(elapsed.TotalMicroseconds / frames, (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames);
    }

    internal static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? 0 : values[values.Count / 2];
    }

    /// <summary>
    /// A level of <paramref name="towers"/> towers (the player's and the rest enemy towers) laid out as
    /// <paramref name="template"/> is, each tower three floors with a unit on the lowest two.
    /// </summary>
    public static LevelInfo Synthetic(LevelInfo template, int towers)
    {
        static UnitInfo Unit(UnitSide side, int health) => new() { unitSide = side, initialUnitType = UnitType.SOLDIER, startingHealth = health };
        static TowerInfo Tower(UnitSide side, int health) => new()
        {
            side = side,
            towerBlocks = [new TowerBlockInfo { initialUnitInfo = Unit(side, health) }, new TowerBlockInfo { initialUnitInfo = Unit(side, health + 1) }, new TowerBlockInfo()],
        };

        return new LevelInfo
        {
            playerTower = Tower(UnitSide.PLAYER, 5),
            enemyTowers = Enumerable.Range(0, towers - 1).Select(i => Tower(UnitSide.ENEMY, 1 + i)).ToArray(),
            gameplayCameraSettings = template.gameplayCameraSettings,
            previewCameraSettings = template.previewCameraSettings,
            environmentTemplate = template.environmentTemplate,
        };
    }
}

/// <summary>Microseconds and bytes allocated on this thread, per frame.</summary>
internal readonly record struct FrameCost(double microseconds, double bytes);
