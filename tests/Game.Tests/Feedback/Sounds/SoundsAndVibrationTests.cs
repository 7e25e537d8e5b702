/*
 * Checks which sounds a battle plays and how many haptic pulses it gives, at two levels. Some
 * tests play a whole level through LevelHarness, dragging units and reading the recorded audio
 * events and the pulse counter after each move. The others use the nested SoundsWorld, which holds
 * the triggers itself, so that the sound and vibration controllers can be created, fired at and
 * disposed separately. Audio events are compared as text in the order they were recorded, so both
 * the kind of playback and the sequence matter.
 */
using static GameData.LevelInfo;
using Engine;
using Enums;
using TestSupport;
using Velmar.Reactive;
using static TestSupport.LevelHarnessLevels;

namespace Game.Tests.Feedback.Sounds;

/// <summary>
/// What a battle level plays and how often it pulses, heard through the headless world's
/// recording audio output while real drags play the level.
/// </summary>
public class SoundsAndVibrationTests
{
    private static RecordingAudioOutput Recorder(LevelHarness h) => (RecordingAudioOutput)h.world.Audio.Output;

    /// <summary>
    /// Gives entries such as "OneShot SoldierHit": the playback kind, a space and the clip name.
    /// </summary>
    private static List<string> Heard(LevelHarness h) =>
        Recorder(h).Events.Select(e => $"{e.kind} {e.clipName}").ToList();

    /// <summary>
    /// The moves depend on each other: the potion must precede the keeper for the hit to be a
    /// giant's, the keeper's key frees the prisoner, and the freed wizard is needed for the last
    /// fight.
    /// </summary>
    [Fact]
    public void ALevelPlayedToAWinSoundsAndPulsesOnceForEachMoment()
    {
        var hero = Unit(UnitSide.PLAYER, 5);
        var helper = Unit(UnitSide.PLAYER, 3);
        var prisoner = Unit(UnitSide.PLAYER, 2, UnitType.WIZARD);
        var guard = Unit(UnitSide.ENEMY, 4);
        var keeper = Unit(UnitSide.ENEMY, 10, UnitType.GIANT, hasKey: true);
        var twins = Unit(UnitSide.ENEMY, 4, UnitType.WIZARD, splittedHealth: 2);
        var player = Tower(UnitSide.PLAYER, Block(hero), Block(helper), Block());
        var first = Tower(UnitSide.ENEMY, Block(guard), Block(potion: PotionType.GIANT), Block(keeper));
        var second = Tower(UnitSide.ENEMY, Block(prisoner, locked: true, movesBeforeFlood: 8), Block(twins));
        using var h = new LevelHarness(Level(player, first, second));
        h.gameState.Value = GameState.ACTION;
        // A second passes before the first move, and the check after it shows that starting the
        // level makes no sound.
        h.StepSeconds(1f);
        Assert.Empty(Recorder(h).Events);
        var pulses = h.world.Platform.HapticPulses;

        // Compares what happened since the previous call, then resets for the next. The recorder
        // can be cleared, but the pulse counter only grows, so its last value is kept in the
        // captured variable and subtracted.
        void Expect(string[] sounds, int newPulses)
        {
            Assert.Equal(sounds, Heard(h));
            Assert.Equal(newPulses, h.world.Platform.HapticPulses - pulses);
            Recorder(h).Clear();
            pulses = h.world.Platform.HapticPulses;
        }

        h.DragToBlock(helper, player.towerBlocks[0]);
        Expect(["Play Merge"], 1);

        h.DragToBlock(hero, first.towerBlocks[0]);
        Expect(["OneShot SoldierHit"], 1);

        h.DragToBlock(hero, first.towerBlocks[1]);
        Expect(["Play Potion"], 1);

        // The giant beats the key carrier: one pulse for the fight, one for the released key;
        // the unlock sounds when the key has flown to the lock.
        h.DragToBlock(hero, first.towerBlocks[2]);
        // The lock must already be open when the drag helper returns; otherwise the Unlock sound
        // expected next could still be pending.
        Assert.Empty(h.level.lockedBlocks);
        Expect(["OneShot GiantHit", "Play Unlock"], 2);

        // The wizard strikes the split enemy twice, the hits overlapping; then the level is won, once.
        h.DragToBlock(prisoner, second.towerBlocks[1]);
        // Gives the second hit and the win time to play before they are counted. The two hits
        // belong to one fight, hence a single pulse.
        h.StepSeconds(1f);
        Assert.Equal(1, h.wins);
        Expect(["OneShot WizardHit", "OneShot WizardHit", "OneShot Win"], 1);
    }

    /// <summary>
    /// The player's giant of 2 loses to an enemy of 6. The hit still sounds before the loss, and
    /// the fight alone pulses: the loss adds nothing to the count of 1.
    /// </summary>
    [Fact]
    public void ALostFightPlaysTheLossAndPulsesOnce()
    {
        var weak = Unit(UnitSide.PLAYER, 2, UnitType.GIANT);
        var enemy = Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, 6, UnitType.GIANT)));
        using var h = new LevelHarness(Level(Tower(UnitSide.PLAYER, Block(weak)), enemy));
        h.gameState.Value = GameState.ACTION;
        h.StepSeconds(1f);

        h.DragToBlock(weak, enemy.towerBlocks[0]);

        Assert.Equal(1, h.losses);
        Assert.Equal(["OneShot GiantHit", "OneShot Lose"], Heard(h));
        Assert.Equal(1, h.world.Platform.HapticPulses);
    }

    [Fact]
    public void AfterTheLevelIsDisposedItsWinAndLossTriggersAreSilent()
    {
        using var h = new LevelHarness(Level(Tower(UnitSide.PLAYER, Block(Unit(UnitSide.PLAYER, 1))), Tower(UnitSide.ENEMY, Block(Unit(UnitSide.ENEMY, 1)))));
        h.Step();
        // Only the level goes; the harness keeps its world, recorder and triggers, so the
        // notifications below can still be sent and their silence observed.
        h.DisposeLevel();

        h.onWin.Notify();
        h.onLoss.Notify();
        h.Step();

        Assert.Empty(Recorder(h).Events);
    }

    /// <summary>
    /// A OneShot may sound over an earlier one, while Play restarts its source. The test therefore
    /// checks both the recorded kind and, for the repeated sounds, that the two events name the
    /// same source.
    /// </summary>
    [Fact]
    public void HitsOverlapWhileMergesPotionsAndTheUnlockRestartTheirOwnSource()
    {
        using var h = new SoundsWorld();
        var sounds = h.CreateSounds();

        h.onPlayerFight.Notify(UnitType.SOLDIER);
        h.onPlayerFight.Notify(UnitType.SOLDIER);
        h.onUnitMerged.Notify(new UnitInfo(), 3);
        h.Step();
        h.onUnitMerged.Notify(new UnitInfo(), 4);
        h.onPotionApplied.Notify(new UnitInfo(), new TowerBlockInfo());
        h.onPotionApplied.Notify(new UnitInfo(), new TowerBlockInfo());
        h.onKeyReachedTheLock.Notify();

        var events = h.recorder.Events;
        Assert.Equal(
            ["OneShot SoldierHit", "OneShot SoldierHit", "Play Merge", "Play Merge", "Play Potion", "Play Potion", "Play Unlock"],
            events.Select(e => $"{e.kind} {e.clipName}"));
        // Each restarting sound is one voice: both plays went to the same source, the second cutting the first.
        Assert.Same(sounds.View!._mergeSound, events[2].source);
        Assert.Same(events[2].source, events[3].source);
        Assert.Same(events[4].source, events[5].source);
        // The second Play must leave the merge source running, not merely stop the first.
        Assert.True(sounds.View._mergeSound.isPlaying);
    }

    [Theory]
    [InlineData(UnitType.SOLDIER, "SoldierHit")]
    [InlineData(UnitType.GIANT, "GiantHit")]
    [InlineData(UnitType.WIZARD, "WizardHit")]
    public void TheHitFollowsTheTypeOfThePlayersUnit(UnitType type, string clip)
    {
        using var h = new SoundsWorld();
        h.CreateSounds();

        h.onPlayerFight.Notify(type);

        Assert.Equal([$"OneShot {clip}"], h.recorder.Events.Select(e => $"{e.kind} {e.clipName}"));
    }

    /// <summary>
    /// ReactiveEvent replays its stored payload to a plain subscriber, so a controller that
    /// subscribed that way would play a GiantHit and a Merge on creation. The empty recorder shows
    /// that it skips them.
    /// </summary>
    [Fact]
    public void TheLevelUpTriggersPlayTheUpdateClipAndEventsFiredBeforeCreationAreNotReplayed()
    {
        using var h = new SoundsWorld();
        h.onPlayerFight.Notify(UnitType.GIANT);
        h.onUnitMerged.Notify(new UnitInfo(), 3);
        h.CreateSounds();
        Assert.Empty(h.recorder.Events);

        // Both triggers lead to the same clip, so two equal entries are expected, one for each.
        h.onTowerLevelUp.Notify();
        h.onMoneyLevelUp.Notify();

        Assert.Equal(["OneShot LevelUp", "OneShot LevelUp"], h.recorder.Events.Select(e => $"{e.kind} {e.clipName}"));
    }

    [Fact]
    public void AfterDisposalNothingReachesTheSoundsViewOrTheVibrationModel()
    {
        using var h = new SoundsWorld();
        var sounds = h.CreateSounds();
        var vibration = new VibrationControllerEntity(new VibrationControllerEntity.Ctx(onFight: h.onFight, onUnitMerged: h.onUnitMerged, onPotionApplied: h.onPotionApplied, onKeyUnleashed: h.onKeyUnleashed));
        // Proves that the vibration controller is connected before it is disposed; without this, a
        // count that stays unchanged afterwards would mean little.
        h.onKeyUnleashed.Notify();
        Assert.Equal(1, h.world.Platform.HapticPulses);

        sounds.Dispose();
        vibration.Dispose();
        h.Step();
        // Notify throws on a disposed ReactiveTrigger, so this call also shows that the
        // controllers leave the triggers they were given undisposed.
        h.FireEverything();

        Assert.Empty(h.recorder.Events);
        Assert.Equal(1, h.world.Platform.HapticPulses);
        Assert.False(sounds.View!.Exists);
    }

    /// <summary>
    /// The counter is read after each single event, going 1, 2, 3, 4, so a missing pulse cannot be
    /// hidden by a double one elsewhere. The fight has empty units and zero results, which shows
    /// that the pulse does not depend on the payload.
    /// </summary>
    [Fact]
    public void EveryFightMergePotionAndReleasedKeyGivesExactlyOnePulse()
    {
        using var h = new SoundsWorld();
        using var vibration = new VibrationControllerEntity(new VibrationControllerEntity.Ctx(onFight: h.onFight, onUnitMerged: h.onUnitMerged, onPotionApplied: h.onPotionApplied, onKeyUnleashed: h.onKeyUnleashed));

        h.onFight.Notify(new FightResult(new UnitInfo(), new UnitInfo(), 0, 0, 0));
        Assert.Equal(1, h.world.Platform.HapticPulses);
        h.onUnitMerged.Notify(new UnitInfo(), 2);
        Assert.Equal(2, h.world.Platform.HapticPulses);
        h.onPotionApplied.Notify(new UnitInfo(), new TowerBlockInfo());
        Assert.Equal(3, h.world.Platform.HapticPulses);
        h.onKeyUnleashed.Notify();
        Assert.Equal(4, h.world.Platform.HapticPulses);
        // The pulse is a brief nudge of the camera that dies away.
        h.Step();
        Assert.NotEqual(System.Numerics.Vector3.Zero, h.world.Platform.CameraNudge);
        // Half a second in frames of a sixtieth is about 30 frames, after which the nudge must be
        // exactly zero, not just small.
        h.world.StepSeconds(0.5f, 1f / 60f);
        Assert.Equal(System.Numerics.Vector3.Zero, h.world.Platform.CameraNudge);
    }

    /// <summary>A headless world with the real sound template and events to fire by hand.</summary>
    private sealed class SoundsWorld : IDisposable
    {
        /// <summary>
        /// Keeps this world current while the fixture lives; it is released in Dispose.
        /// </summary>
        private readonly WorldScope _scope;

        public SoundsWorld()
        {
            world = new World(new WorldOptions());
            _scope = world.MakeCurrent();
            // The level has one empty block on each side because it is never played here; only the
            // content built around it is used.
            content = LevelHarnessContent.Build(Level(Tower(UnitSide.PLAYER, Block()), Tower(UnitSide.ENEMY, Block())), new GameData.TowerSettings(), new GameData.GameSettings());
        }

        public World world { get; }
        public GameData.ContentProvider content { get; }
        public RecordingAudioOutput recorder => (RecordingAudioOutput)world.Audio.Output;
        /// <summary>
        /// Each fixture creates its own triggers and events, so no subscription or stored payload
        /// passes from one test to another.
        /// </summary>
        public ReactiveTrigger onWin { get; } = new();
        public ReactiveTrigger onLoss { get; } = new();
        public ReactiveTrigger onTowerLevelUp { get; } = new();
        public ReactiveTrigger onMoneyLevelUp { get; } = new();
        public ReactiveEvent<UnitType> onPlayerFight { get; } = new();
        public ReactiveEvent<UnitInfo, int> onUnitMerged { get; } = new();
        public ReactiveEvent<UnitInfo, TowerBlockInfo> onPotionApplied { get; } = new();
        public ReactiveTrigger onKeyReachedTheLock { get; } = new();
        public ReactiveEvent<FightResult> onFight { get; } = new();
        public ReactiveTrigger onKeyUnleashed { get; } = new();

        /// <summary>
        /// Each call creates a new controller subscribed to the same triggers; a second one in the
        /// same world would double the sounds.
        /// </summary>
        public SoundsControllerEntity CreateSounds() => new(new SoundsControllerEntity.Ctx(
            onWin: onWin, onLoss: onLoss, onTowerLevelUp: onTowerLevelUp, onMoneyLevelUp: onMoneyLevelUp, onPlayerFight: onPlayerFight, onUnitMerged: onUnitMerged, onPotionApplied: onPotionApplied, onKeyReachedTheLock: onKeyReachedTheLock, contentProvider: content));

        /// <summary>
        /// Sends each of the fixture's ten triggers and events once, with dummy payloads. A trigger
        /// added to the fixture must be added here too, or the disposal test will not cover it.
        /// </summary>
        public void FireEverything()
        {
            onWin.Notify();
            onLoss.Notify();
            onTowerLevelUp.Notify();
            onMoneyLevelUp.Notify();
            onPlayerFight.Notify(UnitType.WIZARD);
            onUnitMerged.Notify(new UnitInfo(), 1);
            onPotionApplied.Notify(new UnitInfo(), new TowerBlockInfo());
            onKeyReachedTheLock.Notify();
            onFight.Notify(new FightResult(new UnitInfo(), new UnitInfo(), 0, 0, 0));
            onKeyUnleashed.Notify();
        }

        public void Step() => world.StepFrames(1, 1f / 60f);

        /// <summary>
        /// Releases the scope first, so the world is no longer held as current when it is disposed.
        /// </summary>
        public void Dispose()
        {
            _scope.Dispose();
            world.Dispose();
        }
    }
}
