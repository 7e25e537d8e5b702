using Engine;
using Enums;
using TestSupport;
using static TestSupport.GameHarnessContent;

namespace Game.Tests.Feedback.Sounds;

/// <summary>What the builder stage and the battle after it play, through the whole game tree.</summary>
public class BuilderSoundsTests
{
    private static List<string> Heard(GameHarness game) =>
        ((RecordingAudioOutput)game.World.Audio.Output).Events.Select(e => $"{e.kind} {e.clipName}").ToList();

    [Fact]
    public void TheBuilderPlaysOnlyLevelUpsAndTheBattleAfterItNeverPlaysThem()
    {
        using var game = GameHarness.Start(WithLevels(Level(), Level()), h =>
            h.Store.SetString(GameEntity.ProfileKey, "{\"levelIndex\":0,\"coins\":100000,\"towerLevel\":0,\"moneyGainLevel\":0}"));
        Assert.Equal(GameState.BUILDER, game.State);

        game.Game.Signals.OnTowerLevelUpCalled.Notify();
        game.Game.Signals.OnMoneyLevelUpCalled.Notify();
        game.Step();
        Assert.Equal((1, 1), (game.Game.Signals.TowerLevel.Value, game.Game.Signals.MoneyGainLevel.Value));
        Assert.Equal(["OneShot LevelUp", "OneShot LevelUp"], Heard(game));

        // Nothing of a battle sounds in the builder, whatever the game-wide triggers do.
        game.Game.Signals.OnWin.Notify();
        game.Game.Signals.OnLoss.Notify();
        game.StepSeconds(1f);
        Assert.Equal(["OneShot LevelUp", "OneShot LevelUp"], Heard(game));

        // In the battle the level-up slots are fresh triggers: a level-up there is silent.
        game.Game.Signals.OnUnloadBuilderCalled.Notify();
        game.Step();
        Assert.Equal(GameState.ACTION, game.State);
        ((RecordingAudioOutput)game.World.Audio.Output).Clear();
        game.Game.Signals.OnTowerLevelUp.Notify();
        game.Step();
        Assert.DoesNotContain("OneShot LevelUp", Heard(game));
    }
}
