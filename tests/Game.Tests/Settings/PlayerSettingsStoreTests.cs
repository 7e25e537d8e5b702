/*
 * These tests cover the player's settings on their way between the settings signal, the store and
 * the things they control: audio, camera nudge and window. Most change the signal and check the
 * effect without stepping a frame, which holds the game to applying and saving at once. The others
 * put a record in the store before the start and check what the game makes of it.
 */
using Engine;
using TestSupport;

namespace Game.Tests.Settings;

public class PlayerSettingsStoreTests
{
    [Fact]
    public void ChosenSettingsAreStoredAtOnceAndComeBackOnTheNextStart()
    {
        var first = GameHarness.Start(GameHarnessContent.PlainLevels(2));
        var chosen = new PlayerSettings { soundOn = false, volume = 0.3f, cameraNudge = false, language = "en", fullScreen = true, antiAliasing = "off" };
        first.Game.Signals.Settings.Value = chosen;
        Assert.Equal(chosen.ToJson(), first.Store.GetString(PlayerSettings.Key));
        // A clean store means the change has already been written out, which reading the file
        // confirms.
        Assert.False(first.Store.IsDirty);
        Assert.Contains("\"PlayerSettings\":", File.ReadAllText(first.Store.FilePath!), StringComparison.Ordinal);

        using var second = first.Restart();
        // The second game is running before the first is disposed, and disposing the first must
        // not disturb the settings it loaded.
        first.Dispose();
        Assert.Equal(chosen, second.Game.Signals.Settings.Value);
        // Applied at start: silent, no nudge, full screen asked of the window.
        Assert.Equal(0f, ((RecordingAudioOutput)second.World.Audio.Output).MasterVolume);
        // The camera nudge setting is what drives the platform's haptics switch.
        Assert.False(second.World.Platform.HapticsEnabled);
        Assert.True(second.World.Screen.fullScreen);
    }

    [Theory]
    // A store from before the settings existed, and one whose record lacks the later members.
    [InlineData(null)]
    [InlineData("{\"soundOn\":true,\"volume\":0.5}")]
    public void AnOldStoreReadsWithTheDefaultsAndKeepsTheProgress(string? storedSettings)
    {
        using var game = GameHarness.Start(GameHarnessContent.PlainLevels(5), beforeStart: h =>
        {
            h.Store.SetString(GameEntity.ProfileKey, "{\"levelIndex\":3,\"coins\":120,\"towerLevel\":1,\"moneyGainLevel\":0}");
            if (storedSettings is not null)
            {
                h.Store.SetString(PlayerSettings.Key, storedSettings);
            }
        });

        // The partial record differs from the defaults only in its volume of 0.5, since its sound
        // switch already has the default value. The members it lacks are filled from the defaults.
        var expected = storedSettings is null ? PlayerSettings.Defaults : PlayerSettings.Defaults with { volume = 0.5f };
        Assert.Equal(expected, game.Game.Signals.Settings.Value);
        Assert.Equal(expected.volume, ((RecordingAudioOutput)game.World.Audio.Output).MasterVolume);
        Assert.Equal(3, game.Game.Signals.LevelIndex.Value);
        Assert.Equal(120, game.Game.Signals.CoinsAmount.Value);
        // A missing member is not damage, so no record is put aside.
        Assert.Empty(game.Store.KeptAside);
    }

    [Fact]
    public void AnUnreadableRecordIsKeptAsideAndTheDefaultsAreUsed()
    {
        // The closing brace is missing, so the record as a whole cannot be parsed.
        const string damage = "{\"volume\":\"loud\"";
        using var game = GameHarness.Start(GameHarnessContent.PlainLevels(2), beforeStart: h => h.Store.SetString(PlayerSettings.Key, damage));

        Assert.Equal(PlayerSettings.Defaults, game.Game.Signals.Settings.Value);
        var (name, kept) = Assert.Single(game.Store.KeptAside);
        Assert.StartsWith("PlayerSettings.unreadable-", name, StringComparison.Ordinal);
        Assert.Equal(damage, kept);
        // The damaged record is moved away and nothing takes its place at the start, unlike the
        // rating prompt's record, which is written anew.
        Assert.False(game.Store.HasKey(PlayerSettings.Key));
        Assert.True(game.Log.Contains("PlayerSettings could not be read"));
    }

    [Fact]
    public void TheVolumeAndTheSoundSwitchReachTheAudioOutputAtOnce()
    {
        using var game = GameHarness.Start(GameHarnessContent.PlainLevels(2));
        var output = (RecordingAudioOutput)game.World.Audio.Output;
        Assert.Equal(0.8f, output.MasterVolume);

        game.Game.Signals.Settings.Value = game.Game.Signals.Settings.Value with { volume = 0.25f };
        Assert.Equal(0.25f, output.MasterVolume);
        // Switching the sound off silences the output but leaves the volume setting at 0.25, which
        // is why switching it on again restores that level and not the default of 0.8.
        game.Game.Signals.Settings.Value = game.Game.Signals.Settings.Value with { soundOn = false };
        Assert.Equal(0f, output.MasterVolume);
        game.Game.Signals.Settings.Value = game.Game.Signals.Settings.Value with { soundOn = true };
        Assert.Equal(0.25f, output.MasterVolume);
    }

    [Fact]
    public void WithTheCameraNudgeOffAPulseMovesNothing()
    {
        using var game = GameHarness.Start(GameHarnessContent.PlainLevels(2));
        var platform = game.World.Platform;
        platform.HapticPulse();
        game.Step();
        Assert.NotEqual(System.Numerics.Vector3.Zero, platform.CameraNudge);

        // Switched off mid-nudge: the camera is still at once, and later pulses give none.
        game.Game.Signals.Settings.Value = game.Game.Signals.Settings.Value with { cameraNudge = false };
        Assert.Equal(System.Numerics.Vector3.Zero, platform.CameraNudge);
        platform.HapticPulse();
        game.Step();
        Assert.Equal(System.Numerics.Vector3.Zero, platform.CameraNudge);
        // Only the first pulse is counted; the one sent with the nudge off is dropped altogether.
        Assert.Equal(1, platform.HapticPulses);
    }

    [Fact]
    public void FullScreenSwitchedInTheWindowIsStoredToo()
    {
        using var game = GameHarness.Start(GameHarnessContent.PlainLevels(2));
        // What the window does on F11.
        game.World.Screen.fullScreen = true;
        // Here the change travels the other way, from the window to the settings, and it is picked
        // up when a frame runs.
        game.Step();
        Assert.True(game.Game.Signals.Settings.Value.fullScreen);
        Assert.True(PlayerSettings.FromJson(game.Store.GetString(PlayerSettings.Key)).fullScreen);
    }
}
