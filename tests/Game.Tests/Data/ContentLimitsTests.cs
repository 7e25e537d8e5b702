using System.Text;
using Game.Assets.Loading;

namespace Game.Tests.Data;

/// <summary>Files no designer would write but a broken or generated one does: each is refused with one short line.</summary>
public class ContentLimitsTests
{
    private const string Soldier = "{ \"unit\": { \"type\": \"SOLDIER\", \"health\": 2 } }";

    private static string Level(string playerFloors, string enemyTowers) =>
        $"{{\n \"playerTower\": {{ \"floors\": [ {playerFloors} ] }},\n \"enemyTowers\": [\n {enemyTowers} ]\n}}";

    private static string Tower(int floors, string floor = Soldier) => $"{{ \"floors\": [ {string.Join(", ", Enumerable.Repeat(floor, floors))} ] }}";

    private static readonly string PlayerFloor = "{ \"unit\": { \"type\": \"SOLDIER\", \"health\": 3 } }";

    /// <summary>name, level text, expected JSON path, expected fault.</summary>
    public static TheoryData<string, string, string, string> Levels => new()
    {
        { "floors in one tower", Level(PlayerFloor, Tower(51)), "$.enemyTowers[0].floors", "a tower has at most 50 floors, found 51" },
        { "enemy towers", Level(PlayerFloor, string.Join(",\n", Enumerable.Repeat(Tower(1), 31))), "$.enemyTowers", "at most 30 enemy towers, found 31" },
        { "floors in the level", Level(PlayerFloor, string.Join(",\n", Enumerable.Repeat(Tower(50, "{}").Replace("[ {}", "[ " + Soldier), 9))), "$", "at most 400 floors in all its towers, found 451" },
        { "units in the level", Level(PlayerFloor, string.Join(",\n", Enumerable.Repeat(Tower(40), 6))), "$", "at most 200 units, found 241" },
        { "negative flood count", Level(PlayerFloor, "{ \"floors\": [ { \"movesBeforeFlood\": -1 }, " + Soldier + " ] }"), "$.enemyTowers[0].floors[0].movesBeforeFlood", "\"movesBeforeFlood\" cannot be negative (0 means the floor never floods), found -1" },
        { "flood count", Level(PlayerFloor, "{ \"floors\": [ { \"movesBeforeFlood\": 1001 }, " + Soldier + " ] }"), "$.enemyTowers[0].floors[0].movesBeforeFlood", "\"movesBeforeFlood\" is at most 1000, found 1001" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void AnOversizedLevelIsRefusedWithTheBound(string name, string level, string place, string fault)
    {
        using var content = BareContent.Copy();
        content.Write("levels/002.json", level);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder, new TemplateLibrary()));

        Assert.True(content.PathOf("levels/002.json") == error.FilePath, $"{name}: {error.Message}");
        Assert.True(place == error.Place, $"{name}: expected {place}: {error.Message}");
        Assert.True(error.Fault.Contains(fault, StringComparison.Ordinal), $"{name}: {error.Message}");
    }

    [Fact]
    public void TheLargestLevelWithinEveryBoundStillLoads()
    {
        using var content = BareContent.Copy();
        // 30 enemy towers of 13 floors (392 floors in all), 200 units, a flood count of 1000.
        var towers = Enumerable.Range(0, 30).Select(i =>
        {
            var units = i < 19 ? 7 : 6;
            var floors = Enumerable.Repeat(Soldier, units).Concat(Enumerable.Repeat("{}", 13 - units));
            return $"{{ \"floors\": [ {string.Join(", ", floors)} ] }}";
        });
        var level = Level("{ \"movesBeforeFlood\": 1000 }, " + PlayerFloor, string.Join(",\n", towers));
        content.Write("levels/002.json", level);

        var loaded = ContentLoader.Load(content.Folder, new TemplateLibrary());

        Assert.Equal(30, loaded.Levels[1].enemyTowers.Count);
    }

    [Theory]
    [InlineData("005.json", "file")]
    [InlineData("005.json", "folder")]
    public void AGapInTheLevelFilesNamesTheMissingFile(string missing, string inItsPlace)
    {
        using var content = BareContent.Copy();
        content.Delete("levels/" + missing);
        if (inItsPlace == "folder")
        {
            Directory.CreateDirectory(content.PathOf("levels/" + missing));
        }

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder, new TemplateLibrary()));

        Assert.Equal(content.PathOf("levels/" + missing), error.FilePath);
        Assert.Contains("the level file is missing", error.Fault, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("extra.json", "extra.json", "named by its number")]
    [InlineData("1.json", "1.json", "named by its number")]
    [InlineData("0001.json", "001.json", "level 1 has a second file, 0001.json")]
    public void ALevelFileOutsideTheNumberingIsRefused(string file, string named, string fault)
    {
        using var content = BareContent.Copy();
        File.Copy(content.PathOf("levels/001.json"), content.PathOf("levels/" + file));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder, new TemplateLibrary()));

        Assert.Equal(content.PathOf("levels/" + named), error.FilePath);
        Assert.Contains(fault, error.Fault, StringComparison.Ordinal);
    }

    /// <summary>name, the bytes of the third line, expected fault.</summary>
    public static TheoryData<string, byte[], string> BrokenNames => new()
    {
        { "invalid UTF-8", [(byte)'A', 0xC3, 0x28, (byte)'b'], "not valid UTF-8" },
        { "a lone high byte", [0xFF], "not valid UTF-8" },
        { "a control character", Encoding.UTF8.GetBytes("Ann\u001B[2Je"), "holds a control character" },
        { "a bell", Encoding.UTF8.GetBytes("Bo\u0007b"), "holds a control character" },
        { "a huge name", Encoding.UTF8.GetBytes(new string('x', 10_000)), "at most 40 characters, found 10000" },
    };

    [Theory]
    [MemberData(nameof(BrokenNames))]
    public void ABrokenNameIsRefusedWithItsFileAndLine(string name, byte[] line, string fault)
    {
        using var content = BareContent.Copy();
        var file = content.PathOf("names/first-names.txt");
        File.WriteAllBytes(file, [.. "Adam\r\nEve\n"u8, .. line, .. "\nZoe\n"u8]);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder, new TemplateLibrary()));

        Assert.True(file == error.FilePath, $"{name}: {error.Message}");
        Assert.True(error.Line == 3, $"{name}: {error.Message}");
        Assert.True(error.Fault.Contains(fault, StringComparison.Ordinal), $"{name}: {error.Message}");
        Assert.True(error.Message.Length < 400 && !error.Message.Any(char.IsControl), $"{name}: {error.Message}");
    }

    [Fact]
    public void NamesWithAByteOrderMarkAndWindowsLineEndsLoad()
    {
        using var content = BareContent.Copy();
        File.WriteAllBytes(content.PathOf("names/first-names.txt"), [.. Encoding.UTF8.Preamble, .. "Ann\r\nBo\r\nZoë\r\n"u8]);

        var loaded = ContentLoader.Load(content.Folder, new TemplateLibrary());

        Assert.Equal(["Ann", "Bo", "Zoë"], loaded.fakeNetworkData.FirstNames);
    }

    /// <summary>name, file, text with a 10 MB value in it, expected start of the fault.</summary>
    public static TheoryData<string, string, string, string> HugeValues => new()
    {
        { "unknown enumeration value", "levels/002.json", Level("{ \"unit\": { \"type\": \"HUGE\", \"health\": 3 } }", Tower(1)), "unknown unit type \"HUGEHUGE" },
        { "unknown field", "game-settings.json", "{ \"HUGE\": 1 }", "unknown field \"HUGEHUGE" },
        { "unknown template", "levels/002.json", Level(PlayerFloor, Tower(1)).Replace("\"playerTower\"", "\"tutorial\": \"HUGE\", \"playerTower\""), "no template is named \"HUGEHUGE" },
        { "a text in a country code", "fake-network.json", "{ \"countries\": [\"HUGE\\u0007\"] }", "a country is written as its code in capitals (\"GB\"), found \"HUGEHUGE" },
        { "store page", "rate-us.json", "{ \"GogglePlayURL\": \"ftp://HUGE\" }", "the store page must be an https address, found \"ftp://HUGEHUGE" },
    };

    [Theory]
    [MemberData(nameof(HugeValues))]
    public void AnEchoedValueIsCutToAReadableLength(string name, string file, string text, string faultStart)
    {
        using var content = BareContent.Copy();
        var huge = string.Concat(Enumerable.Repeat("HUGE", 2_500_000));
        content.Write(file, text.Replace("HUGE", huge));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder, new TemplateLibrary()));

        Assert.True(error.Fault.StartsWith(faultStart, StringComparison.Ordinal), $"{name}: {error.Message[..Math.Min(300, error.Message.Length)]}");
        Assert.True(error.Message.Length < 1000, $"{name}: the line is {error.Message.Length} characters long");
        Assert.Contains("characters)", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AHugeUnknownFieldNameMakesAShortPlace()
    {
        using var content = BareContent.Copy();
        content.Write("game-settings.json", "{ \"" + new string('k', 1_000_000) + "\": 1 }");

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder, new TemplateLibrary()));

        Assert.True(error.Message.Length < 1000, $"the line is {error.Message.Length} characters long");
        Assert.StartsWith("unknown field \"kkk", error.Fault, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("https://player:hunter2@example.com/app", "without a user name or password")]
    [InlineData("https://example.com/app?x=1 hunter2", "without spaces or control characters")]
    public void AStorePageWithASecretOrSpaceIsRefusedWithoutEchoingIt(string address, string fault)
    {
        using var content = BareContent.Copy();
        content.Write("rate-us.json", $"{{ \"GogglePlayURL\": \"{address}\" }}");

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder, new TemplateLibrary()));

        Assert.Contains(fault, error.Fault, StringComparison.Ordinal);
        Assert.DoesNotContain("hunter2", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnknownSecretLookingFieldIsNamedButItsValueNeverShown()
    {
        using var content = BareContent.Copy();
        content.Write("analytics.json", "{ \"attributionApiKey\": \"\", \"attributionApiKeyIOS\": \"sk-live-4242\" }");

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder, new TemplateLibrary()));

        Assert.StartsWith("unknown field \"attributionApiKeyIOS\"", error.Fault, StringComparison.Ordinal);
        Assert.DoesNotContain("sk-live-4242", error.Message, StringComparison.Ordinal);
    }
}
