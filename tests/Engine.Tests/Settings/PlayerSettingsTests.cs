/*
 * Checks how the player's settings turn into JSON and back, and how they are read from a data
 * folder before a world exists. The two ways of reading treat bad input differently: FromJson
 * throws on a broken record, while ReadFromDataFolder falls back to the defaults and leaves the
 * disk as it was. Absent and unknown members are not errors, so records from older and newer games
 * still load.
 */
using System.Text.Json;
using TestSupport;

namespace Engine.Tests;

public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// The folder is only named, not made, so a test can begin with a data folder that does not
    /// exist.
    /// </summary>
    private readonly TempFolder _folder = new("engine-settings-", create: false);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheDefaultsAreSoundOnAtEightTenthsWithTheNudgeTheSystemLanguageAWindowAndAutomaticAntiAliasing()
    {
        // Empty text stands for no stored record and gives the defaults, whereas other text that
        // is not JSON is an error.
        var settings = PlayerSettings.FromJson("");
        Assert.True(settings.soundOn);
        Assert.Equal(0.8f, settings.volume);
        Assert.True(settings.cameraNudge);
        Assert.Equal("", settings.language);
        Assert.False(settings.fullScreen);
        Assert.Equal("auto", settings.antiAliasing);
        // The exact text fixes member names, order and number format, so renaming a member shows
        // up here.
        Assert.Equal("{\"soundOn\":true,\"volume\":0.8,\"cameraNudge\":true,\"language\":\"\",\"fullScreen\":false,\"antiAliasing\":\"auto\"}", settings.ToJson());
    }

    [Fact]
    public void EveryMemberReadsBackAsItWasStored()
    {
        var chosen = new PlayerSettings { soundOn = false, volume = 0.35f, cameraNudge = false, language = "en", fullScreen = true, antiAliasing = "msaa4x" };
        Assert.Equal(chosen, PlayerSettings.FromJson(chosen.ToJson()));
        // Switching the sound off silences the effective volume but keeps the chosen 0.35, which
        // returns with the sound.
        Assert.Equal(0f, chosen.EffectiveVolume);
        Assert.Equal(0.35f, (chosen with { soundOn = true }).EffectiveVolume);
    }

    [Theory]
    // An older record without the later members, and one from a newer game with members this one does not know.
    [InlineData("{\"soundOn\":false}", false, 0.8f, "")]
    [InlineData("{\"volume\":0.5,\"language\":\"zh\",\"colourBlind\":true}", true, 0.5f, "zh")]
    [InlineData("{}", true, 0.8f, "")]
    public void AMissingMemberKeepsItsDefault(string stored, bool soundOn, float volume, string language)
    {
        var settings = PlayerSettings.FromJson(stored);
        Assert.Equal(soundOn, settings.soundOn);
        Assert.Equal(volume, settings.volume);
        Assert.Equal(language, settings.language);
        Assert.True(settings.cameraNudge);
        Assert.Equal("auto", settings.antiAliasing);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"soundOn\":\"yes\"}")]
    [InlineData("{\"volume\":1.5}")]
    [InlineData("{\"volume\":-0.1}")]
    [InlineData("{\"volume\":\"loud\"}")]
    [InlineData("{\"language\":\"../../etc\"}")]
    [InlineData("{\"language\":null}")]
    [InlineData("{\"antiAliasing\":\"msaa16x\"}")]
    public void ABrokenRecordIsAnError(string stored)
    {
        // The cases cover bad syntax, a wrong top-level shape, wrong types and values out of
        // bounds, such as a volume outside 0 to 1. ThrowsAny is used because the JSON library may
        // throw a type derived from JsonException.
        Assert.ThrowsAny<JsonException>(() => PlayerSettings.FromJson(stored));
    }

    [Fact]
    public void SettingsAreReadFromTheStoreFileBeforeAWorldExistsWithoutTouchingIt()
    {
        // No folder exists yet, so this also shows that reading does not need one.
        Assert.Equal(PlayerSettings.Defaults, PlayerSettings.ReadFromDataFolder(_folder.Path));

        var store = new PersistentStore(_folder.Path, null);
        store.SetString(PlayerSettings.Key, new PlayerSettings { antiAliasing = "off", language = "en", fullScreen = true }.ToJson());
        store.SetString("GameProfile", "{\"levelIndex\":3}");
        Assert.True(store.Save());
        // The bytes are taken after the save and compared after the read, so even a rewrite with
        // the same meaning would be noticed.
        var before = File.ReadAllBytes(store.FilePath!);

        var read = PlayerSettings.ReadFromDataFolder(_folder.Path);
        Assert.Equal("off", read.antiAliasing);
        Assert.Equal("en", read.language);
        Assert.True(read.fullScreen);
        Assert.Equal(before, File.ReadAllBytes(store.FilePath!));
    }

    /// <summary>
    /// The first file is not JSON at all; the second is valid JSON whose record has a volume of 7,
    /// beyond the upper limit.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("{\"PlayerSettings\":{\"volume\":7}}")]
    public void AnUnreadableStoreFileOrRecordReadsAsTheDefaultsAndIsLeftForTheStoreToKeepAside(string file)
    {
        Directory.CreateDirectory(_folder.Path);
        var path = Path.Combine(_folder.Path, PersistentStore.FileName);
        File.WriteAllText(path, file);

        Assert.Equal(PlayerSettings.Defaults, PlayerSettings.ReadFromDataFolder(_folder.Path));
        Assert.Equal(file, File.ReadAllText(path));
        // One file in the folder means the read made no backup, lock or temporary file.
        Assert.Single(Directory.GetFiles(_folder.Path));
    }
}
