using System.Numerics;
using Engine;
using Enums;
using GameData;
using LevelDriver;
using R3;
using TestSupport;

namespace Game.Tests.Soak;

/// <summary>
/// One seeded run of random input over the whole game: presses, moves, releases and clicks on
/// random points, clicks on the buttons on screen, drags of the player's fighters onto random
/// floors, random frame lengths, and now and then a quit and reopen on the same data folder.
/// After every event it checks what must always hold and, on the first fault, throws with the
/// seed and the event index so the run can be replayed exactly.
/// </summary>
internal sealed class SoakRun : IDisposable
{
    private const float Width = 540f;
    private const float Height = 960f;

    private readonly int _seed;
    private readonly Random _random;
    private readonly ISet<string> _seen;
    private readonly List<string> _errors = [];
    private readonly List<Graphic> _graphics = [];
    private readonly List<TowerBlockViewBase> _blocks = [];
    private GameHarness _game;
    private int _event;
    private string _what = "start";

    public SoakRun(ContentProvider content, int seed, ISet<string> seen)
    {
        _seed = seed;
        _random = new Random(seed);
        _seen = seen;
        var profile = RandomProfile(content);
        // The desktop's rewarded videos with their overlay, as the app has them; a new one for every reopened run.
        var ads = content.settings.adsSettings;
        var fillRate = seed % 3 == 0 ? 0.5f : ads.standInFillRate;
        _game = GameHarness.Start(content, options: options => options with
        {
            RewardedVideo = new DesktopRewardedVideoAgent(new DesktopRewardedVideoOptions
            {
                Overlay = global::Game.Assets.Templates.RewardedVideo.RewardedVideoOverlayTemplate.Create(),
                // Short, so random clicks let some play to their end; the shipped length is covered by the ads tests.
                VideoSeconds = MathF.Min(ads.standInVideoSeconds, 5f),
                FillRate = fillRate,
                LoadSeconds = 0.5f,
                Seed = seed,
            }),
        }, beforeStart: h =>
        {
            // The canvas the window's start-up puts on the UI root: buttons take real pointer presses.
            h.UiRoot.gameObject.AddComponent<Canvas>();
            if (profile is not null)
            {
                h.Store.SetString(global::Game.GameEntity.ProfileKey, profile);
            }
        });
        Watch();
        Check();
    }

    /// <summary>Plays <paramref name="events"/> random events, checking after each.</summary>
    public void Play(int events)
    {
        for (_event = 1; _event <= events; _event++)
        {
            try
            {
                PlayOne();
                if (_game.World.Platform.QuitRequested)
                {
                    // The game asked to quit (the debug screen's data reset): the window would close; the player opens it again.
                    _seen.Add("quit by the game");
                    _what += ", then reopen after the game quit";
                    Reopen(compare: false, expectEmptyStore: true);
                }
            }
            catch (SoakFault)
            {
                throw;
            }
            catch (Exception exception)
            {
                throw Fault($"threw {exception}");
            }

            Check();
        }
    }

    public void Dispose() => _game.Dispose();

    // A first start, or a stored profile anywhere in the campaign (and past its end, where it goes on
    // from its replay level); half of them in the first lessons, the levels random input can still win.
    private string? RandomProfile(ContentProvider content)
    {
        if (_random.Next(4) == 0)
        {
            return null;
        }

        var levelIndexBelow = _random.Next(2) == 0 ? Math.Min(10, content.levels.Count) : content.levels.Count + 5;
        var towerPrices = content.settings.towerLevelUpData.prices.Count;
        var moneyPrices = content.settings.moneyGainLevelUpData.prices.Count;
        return $"{{\"levelIndex\":{_random.Next(levelIndexBelow)},\"coins\":{Pick(0, 1, 50, 300, 5000, 1_000_000)},\"towerLevel\":{_random.Next(towerPrices + 2)},\"moneyGainLevel\":{_random.Next(moneyPrices + 2)}}}";
    }

    private int Pick(params int[] values) => values[_random.Next(values.Length)];

    private void PlayOne()
    {
        var pointer = _game.World.Input.Source;
        var roll = _random.Next(100);
        switch (roll)
        {
            case < 30:
                ClickButton();
                break;
            case < 55:
                DragFighter();
                break;
            case < 63:
                _what = "press";
                pointer.Press(RandomPoint());
                Frames();
                break;
            case < 71:
                _what = "move";
                pointer.MoveTo(RandomPoint());
                Frames();
                break;
            case < 79:
                _what = "release";
                pointer.Release(RandomPoint());
                Frames();
                break;
            case < 89:
                _what = "click";
                var point = RandomPoint();
                pointer.Press(point);
                Frames();
                pointer.Release(_random.Next(3) == 0 ? RandomPoint() : point);
                Frames();
                break;
            case < 99:
                _what = "wait";
                Frames(_random.Next(10, 90));
                break;
            default:
                _what = "quit and reopen";
                Reopen(compare: true);
                break;
        }
    }

    // Steps a few frames of random length: mostly a display's, sometimes a hitch.
    private void Frames(int count = 0)
    {
        count = count > 0 ? count : 1 + _random.Next(4);
        for (var i = 0; i < count; i++)
        {
            var delta = _random.Next(20) switch
            {
                0 => 0.25f + (float)_random.NextDouble(),
                1 => 0.0005f,
                < 6 => 1f / 30f,
                _ => 1f / (60f + _random.Next(180)),
            };
            _game.Step(1, delta);
        }
    }

    private Vector2 RandomPoint() => _random.Next(10) == 0
        // Now and then off the window's edge, where a real mouse can be too.
        ? new Vector2((float)(_random.NextDouble() * 1.4 - 0.2) * Width, (float)(_random.NextDouble() * 1.4 - 0.2) * Height)
        : new Vector2((float)_random.NextDouble() * Width, (float)_random.NextDouble() * Height);

    private void ClickButton()
    {
        var buttons = ButtonsOnScreen();
        if (buttons.Count == 0)
        {
            _what = "wait for a button";
            Frames();
            return;
        }

        var (button, at) = buttons[_random.Next(buttons.Count)];
        // Building the level again is the dearest thing a click does; it is tried less often, so the
        // run's time goes to the other screens too.
        if (button.gameObject.name == "Restart" && _random.Next(6) != 0)
        {
            buttons.RemoveAll(entry => ReferenceEquals(entry.Button, button));
            if (buttons.Count == 0)
            {
                _what = "wait instead of a restart";
                Frames();
                return;
            }

            (button, at) = buttons[_random.Next(buttons.Count)];
        }

        _what = $"click on the button {button.gameObject.name}";
        _seen.Add("button " + button.gameObject.name);
        var pointer = _game.World.Input.Source;
        pointer.Press(at);
        Frames(1 + _random.Next(2));
        pointer.Release(at);
        Frames();
    }

    // Every button a press would reach, at the centre of one of its graphics.
    private List<(Button Button, Vector2 At)> ButtonsOnScreen()
    {
        var found = new List<(Button, Vector2)>();
        _graphics.Clear();
        _game.World.UI.CollectDrawables(_graphics);
        foreach (var graphic in _graphics)
        {
            // Only a button's own graphics are tried, and each is kept only where a press reaches it (nothing drawn over it).
            if (!graphic.raycastTarget || graphic.gameObject.GetComponentInParent<Button>() is not { interactable: true } owner
                || found.Exists(entry => ReferenceEquals(entry.Item1, owner)))
            {
                continue;
            }

            var centre = graphic.rectTransform.GetScreenRect().center;
            if (ReferenceEquals(_game.World.UI.ButtonAt(centre), owner))
            {
                found.Add((owner, centre));
            }
        }

        return found;
    }

    private void DragFighter()
    {
        var level = _game.Game.LevelEntity;
        if (level is null)
        {
            _what = "wait for a level";
            Frames();
            return;
        }

        var fighters = level.unitInfosByTowerBlocks.Values
            .Where(unit => unit is not null && unit.unitSide == UnitSide.PLAYER && level.unitsTransforms.ContainsKey(unit))
            .ToList();
        _blocks.Clear();
        SceneQuery.Collect(_game.World, _blocks);

        if (fighters.Count == 0 || _blocks.Count == 0)
        {
            _what = "wait for a fighter";
            Frames();
            return;
        }

        var fighter = fighters[_random.Next(fighters.Count)]!;
        var from = LevelPointer.GripPoint(level.unitsTransforms[fighter]);
        // Mostly onto a floor where someone stands (a fight or a merge), else any floor or anywhere.
        var occupied = _blocks.Where(view => view.blockInfo is { } block && level.unitInfosByTowerBlocks.TryGetValue(block, out var unit)
            && unit is not null && unit.unitSide != UnitSide.NONE && !ReferenceEquals(unit, fighter)).ToList();
        // Now and then a fight the fighter wins (same kind, no stronger), so runs reach the win and what follows it.
        var beatable = occupied.Where(view => level.unitInfosByTowerBlocks[view.blockInfo] is { unitSide: UnitSide.ENEMY } enemy
            && level.unitTypesByUnitInfo.TryGetValue(enemy, out var enemyType) && level.unitTypesByUnitInfo.TryGetValue(fighter, out var fighterType)
            && enemyType == fighterType
            && level.unitsCurrentHealth.TryGetValue(enemy, out var enemyHealth) && level.unitsCurrentHealth.TryGetValue(fighter, out var fighterHealth)
            && fighterHealth.health >= enemyHealth.health + enemyHealth.splittedHealth).ToList();
        var to = _random.Next(10) switch
        {
            < 3 when beatable.Count > 0 => LevelPointer.DropPoint(beatable[_random.Next(beatable.Count)]),
            < 2 => RandomPoint(),
            < 5 or _ when occupied.Count == 0 => LevelPointer.DropPoint(_blocks[_random.Next(_blocks.Count)]),
            _ => LevelPointer.DropPoint(occupied[_random.Next(occupied.Count)]),
        };
        _what = $"drag from {from} to {to}";
        var pointer = _game.World.Input.Source;
        var moves = 1 + _random.Next(6);
        pointer.Press(from);
        Frames(1);
        for (var i = 1; i <= moves; i++)
        {
            pointer.MoveTo(Vector2.Lerp(from, to, i / (float)moves));
            Frames(1);
        }

        pointer.Release(to);
        Frames();
    }

    // Quit and start again on the same data folder: what was stored must come back as it was.
    private void Reopen(bool compare, bool expectEmptyStore = false)
    {
        var before = Snapshot();
        var old = _game;
        string[] keysOnDisk = [];
        _game = old.Restart(beforeStart: h => keysOnDisk = h.Store.Keys.Order(StringComparer.Ordinal).ToArray());
        // The only quit the game asks for is the data reset: it leaves nothing behind.
        if (expectEmptyStore && keysOnDisk.Length > 0)
        {
            old.Dispose();
            throw Fault($"the reset left {string.Join(", ", keysOnDisk)} in the store");
        }

        old.Dispose();
        _game.UiRoot.gameObject.AddComponent<Canvas>();
        Watch();
        var after = Snapshot();
        if (compare && before != after)
        {
            throw Fault($"the reopened game has {after} but quit with {before}");
        }
    }

    // The progress as the game keeps it: on the win screen the win is kept whole (the next level, its chest paid).
    private (int levelIndex, int coins, int towerLevel, int moneyGainLevel) Snapshot() =>
        (_game.Game.KeptLevelIndex, _game.Game.KeptCoins, _game.Game.Signals.TowerLevel.Value, _game.Game.Signals.MoneyGainLevel.Value);

    private void Watch()
    {
        // Every state the game passes through, even one that lasts less than a frame.
        _game.Game.Signals.State.Subscribe(state => _seen.Add("state " + state));
        _game.Log.Written += entry =>
        {
            if (entry.level >= LogLevel.Error)
            {
                _errors.Add(entry.message);
            }
        };
    }

    private void Check()
    {
        if (_errors.Count > 0)
        {
            throw Fault($"an error line in the log: {_errors[0]}");
        }

        var game = _game.Game;
        if (game.Signals.CoinsAmount.Value < 0)
        {
            throw Fault($"the coins are negative: {game.Signals.CoinsAmount.Value}");
        }

        if (game.Signals.LevelIndex.Value < 0 || game.Signals.TowerLevel.Value < 0 || game.Signals.MoneyGainLevel.Value < 0)
        {
            throw Fault($"a count is negative: {Snapshot()}");
        }

        if (game.LevelEntity is { } level)
        {
            var standing = new HashSet<LevelInfo.UnitInfo>(ReferenceEqualityComparer.Instance);
            foreach (var (block, unit) in level.unitInfosByTowerBlocks)
            {
                if (unit is not null && unit.unitSide != UnitSide.NONE && !standing.Add(unit))
                {
                    throw Fault($"a {unit.unitSide} {unit.initialUnitType} stands on two floors");
                }
            }
        }

        if (game.BuilderLevelEntity is not null)
        {
            _seen.Add("builder stage");
        }

        if (_event % 10 == 0 && _game.UiRoot.gameObject.GetComponentInChildren<global::Game.TutorialView>() is not null)
        {
            _seen.Add("tutorial shown");
        }

        if (_event % 10 == 0 && _game.UiRoot.gameObject.GetComponentInChildren<global::Game.UI.NoVideoNoticeView>(includeInactive: true) is { IsShown: true })
        {
            _seen.Add("no-video notice shown");
        }

        if (_game.World.Platform.RewardedVideo is DesktopRewardedVideoAgent { IsShowing: true } video)
        {
            _seen.Add(video.SecondsPlayed >= video.Options.VideoSeconds ? "rewarded video played to its end" : "rewarded video playing");
        }

        CheckStoredProfile();
    }

    // What the store holds, and what is on disk after a save, reads back as the game's state.
    private void CheckStoredProfile()
    {
        var stored = _game.Store.GetString(global::Game.GameEntity.ProfileKey, "");
        global::Game.GameProfile? profile;
        try
        {
            profile = global::Game.GameProfile.FromJson(stored);
        }
        catch (System.Text.Json.JsonException exception)
        {
            throw Fault($"the stored profile does not parse ({exception.Message}): {stored}");
        }

        if (profile is null)
        {
            throw Fault("no profile is stored");
        }

        using (profile)
        {
            var now = Snapshot();
            if ((profile.levelIndex, profile.coins, profile.towerLevel, profile.moneyGainLevel) != now)
            {
                throw Fault($"the stored profile {stored} does not match the game's {now}");
            }
        }

        // Every frame's changes are written at its end: the file is the game's store as the last frame left it.
        var onDisk = new PersistentStore(_game.DataFolder, null);
        var keys = _game.Store.Keys.Order(StringComparer.Ordinal).ToArray();
        if (!keys.SequenceEqual(onDisk.Keys.Order(StringComparer.Ordinal)))
        {
            throw Fault($"the store file holds the keys {string.Join(", ", onDisk.Keys.Order(StringComparer.Ordinal))}, the store {string.Join(", ", keys)}");
        }

        foreach (var key in keys)
        {
            if (onDisk.GetString(key) != _game.Store.GetString(key))
            {
                throw Fault($"the store file holds {key} = {onDisk.GetString(key)}, the store {_game.Store.GetString(key)}");
            }
        }
    }

    private SoakFault Fault(string what) =>
        new($"Soak seed {_seed}, event {_event} ({_what}), state {_game.Game.Signals.State.Value}: {what}. Replay it with TOWERBATTLE_SOAK_SEED={_seed} dotnet test --filter SoakTests");

    internal sealed class SoakFault(string message) : Exception(message);
}
