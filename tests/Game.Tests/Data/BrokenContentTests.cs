using Game.Assets.Loading;

namespace Game.Tests.Data;

public class BrokenContentTests
{
    // A small valid level; the cases below break one thing in it at a known line.
    private const string ValidLevel = """
        {
          "playerTower": {
            "floors": [
              { "unit": { "type": "SOLDIER", "health": 3 } }
            ]
          },
          "enemyTowers": [
            { "floors": [ { "unit": { "type": "SOLDIER", "health": 2 } } ] }
          ]
        }
        """;

    /// <summary>name, file, new text (null deletes), expected line, expected JSON path, expected fault.</summary>
    public static TheoryData<string, string, string?, int, string, string> Cases => new()
    {
        { "not JSON", "levels/002.json", "{ \"playerTower\": \n  [1, 2,, 3] }", 2, "$.playerTower", "not valid JSON: ',' is an invalid start of a value" },
        { "empty file", "levels/002.json", "", 1, "", "the file is empty" },
        { "text after the value", "game-settings.json", "{}\n{}", 2, "$", "is invalid after a single JSON value" },
        { "field given twice", "game-settings.json", "{\n \"DEBUG\": true,\n \"DEBUG\": false\n}", 3, "$.DEBUG", "given twice" },
        { "missing field", "levels/002.json", ValidLevel.Replace("\"health\": 3", "\"lives\": 3"), 4, "$.playerTower.floors[0].unit", "missing field \"health\"" },
        { "misspelt required field", "levels/002.json", ValidLevel.Replace("\"health\": 3", "\"helth\": 3"), 4, "$.playerTower.floors[0].unit", "missing field \"health\" (is \"helth\" a misspelling of it?)" },
        { "misspelt field", "levels/002.json", ValidLevel.Replace("{ \"unit\": { \"type\": \"SOLDIER\", \"health\": 3 } }", "{ \"unit\": { \"type\": \"SOLDIER\", \"health\": 3 }, \"lockd\": true }"), 4, "$.playerTower.floors[0].lockd", "unknown field \"lockd\"" },
        { "mistyped field", "levels/002.json", ValidLevel.Replace("\"health\": 3", "\"health\": \"3\""), 4, "$.playerTower.floors[0].unit.health", "expected a whole number, found a text" },
        { "fraction for a whole number", "levels/002.json", ValidLevel.Replace("\"health\": 3", "\"health\": 2.5"), 4, "$.playerTower.floors[0].unit.health", "expected a whole number, found 2.5" },
        { "unknown enumeration value", "levels/002.json", ValidLevel.Replace("\"type\": \"SOLDIER\", \"health\": 3", "\"type\": \"GAINT\", \"health\": 3"), 4, "$.playerTower.floors[0].unit.type", "unknown unit type \"GAINT\"; expected one of SOLDIER, GIANT, WIZARD" },
        { "enumeration by number", "levels/002.json", ValidLevel.Replace("\"type\": \"SOLDIER\", \"health\": 3", "\"type\": 1, \"health\": 3"), 4, "$.playerTower.floors[0].unit.type", "expected a unit type in quotes" },
        { "no enemy tower", "levels/002.json", ValidLevel.Replace("{ \"floors\": [ { \"unit\": { \"type\": \"SOLDIER\", \"health\": 2 } } ] }", ""), 7, "$.enemyTowers", "the list is empty; at least one enemy tower is needed" },
        { "tower without floors", "levels/002.json", ValidLevel.Replace("{ \"floors\": [ { \"unit\": { \"type\": \"SOLDIER\", \"health\": 2 } } ] }", "{ \"floors\": [] }"), 8, "$.enemyTowers[0].floors", "at least one floor is needed" },
        { "nobody to drag", "levels/002.json", ValidLevel.Replace("\"health\": 3 }", "\"health\": 3, \"side\": \"NONE\" }"), 2, "$.playerTower", "no player unit" },
        { "nobody to beat", "levels/002.json", ValidLevel.Replace("\"health\": 2 }", "\"health\": 2, \"side\": \"PLAYER\" }"), 1, "$", "hold no enemy unit" },
        { "zero health", "levels/002.json", ValidLevel.Replace("\"health\": 2", "\"health\": 0"), 8, "$.enemyTowers[0].floors[0].unit.health", "at least 1" },
        { "health beyond the bound", "levels/002.json", ValidLevel.Replace("\"health\": 3", "\"health\": 2147483647"), 4, "$.playerTower.floors[0].unit.health", "a unit's health must be at most 1000000, found 2147483647" },
        { "second part's health beyond the bound", "levels/002.json", ValidLevel.Replace("\"health\": 2 }", "\"health\": 2, \"splittedHealth\": 1000001 }"), 8, "$.enemyTowers[0].floors[0].unit.splittedHealth", "the second part's health must be at most 1000000, found 1000001" },
        { "key without lock", "levels/002.json", ValidLevel.Replace("\"health\": 2 }", "\"health\": 2, \"hasKey\": true }"), 8, "$.enemyTowers[0].floors[0]", "no floor is locked" },
        { "enemy locked in without a key", "levels/002.json", ValidLevel.Replace("{ \"unit\": { \"type\": \"SOLDIER\", \"health\": 2 } }", "{ \"unit\": { \"type\": \"SOLDIER\", \"health\": 2 }, \"locked\": true }"), 8, "$.enemyTowers[0].floors[0]", "no enemy carries the key" },
        { "key carrier locked in", "levels/002.json", ValidLevel.Replace("\"health\": 2 } }", "\"health\": 2, \"hasKey\": true }, \"locked\": true }"), 8, "$.enemyTowers[0].floors[0]", "could never be beaten" },
        { "player's key", "levels/002.json", ValidLevel.Replace("\"health\": 3 }", "\"health\": 3, \"hasKey\": true }"), 4, "$.playerTower.floors[0].unit.hasKey", "only an enemy unit can carry the key" },
        { "unknown template", "levels/002.json", ValidLevel.Replace("\"playerTower\"", "\"tutorial\": \"MovmentTutorial\",\n  \"playerTower\""), 2, "$.tutorial", "no template is named \"MovmentTutorial\"" },
        { "no levels", "levels", null, 0, "", "no level file" },
        { "replay beyond the last level", "game-settings.json", "{\n \"replayFromLevel\": 500\n}", 0, "$.replayFromLevel", "replayed from level 500, but it has only" },
        { "missing settings file", "tower-settings.json", null, 0, "", "the file is missing" },
        { "empty price table", "level-up-prices.json", "{\n  \"tower\": [],\n  \"moneyGain\": [10]\n}", 2, "$.tower", "at least one price is needed" },
        { "free price in a table", "level-up-prices.json", "{\n  \"tower\": [100, -1],\n  \"moneyGain\": [10]\n}", 2, "$.tower[1]", "at least 1 coin" },
        { "stage ends before it starts", "feature-unlock.json", "{ \"stages\": [\n { \"startLevelNumber\": 4,\n \"lastLevelNumber\": 2 } ] }", 3, "$.stages[0].lastLevelNumber", "comes before the first" },
        { "chest without reward", "feature-unlock.json", "{ \"stages\": [\n { \"startLevelNumber\": 1, \"lastLevelNumber\": 2, \"chest\": true } ] }", 2, "$.stages[0]", "needs a \"reward\"" },
        { "stage without a name", "feature-unlock.json", "{ \"stages\": [\n { \"name\": \"\", \"startLevelNumber\": 1, \"lastLevelNumber\": 2 } ] }", 2, "$.stages[0].name", "a stage needs a name" },
        { "store page not https", "rate-us.json", "{\n \"GogglePlayURL\": \"http://example.com/app\"\n}", 2, "$.GogglePlayURL", "must be an https address" },
        { "no countries", "fake-network.json", "{ \"countries\": [] }", 1, "$.countries", "at least one country" },
        { "no given names", "names/first-names.txt", "\n\n", 0, "", "lists no names" },
        { "name listed twice", "names/second-names.txt", "Adams\nYoung\nadams\n", 3, "", "\"adams\" is listed twice" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenFileFailsTheLoadWithOneMessageNamingFilePlaceAndFault(
        string name, string file, string? text, int line, string place, string fault)
    {
        using var content = BareContent.Copy();
        if (text is null)
        {
            content.Delete(file);
        }
        else
        {
            content.Write(file, text);
        }

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder, new TemplateLibrary()));

        Assert.True(error.FilePath == content.PathOf(file), $"{name}: {error.Message}");
        Assert.True(line == error.Line, $"{name}: expected line {line}: {error.Message}");
        Assert.True(place == error.Place, $"{name}: expected place {place}: {error.Message}");
        Assert.True(error.Fault.Contains(fault, StringComparison.Ordinal), $"{name}: {error.Message}");
        Assert.Contains(content.PathOf(file), error.Message, StringComparison.Ordinal);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
        if (line > 0)
        {
            Assert.Contains($"line {line}", error.Message, StringComparison.Ordinal);
        }

        if (place.Length > 0)
        {
            Assert.Contains(place, error.Message, StringComparison.Ordinal);
        }

        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void OfSeveralBrokenLevelFilesTheFirstInPlayOrderIsNamed()
    {
        using var content = BareContent.Copy();
        // The level files are read side by side; which one finishes first must not decide the message.
        content.Write("levels/003.json", "{ \"playerTower\": ");
        content.Write("levels/001.json", "[ 1, 2 ]");
        content.Write("levels/002.json", "{ not json");

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder, new TemplateLibrary()));

        Assert.Equal(content.PathOf("levels/001.json"), error.FilePath);
    }

    [Fact]
    public void TextThatIsNotUTF8IsReportedAsBrokenJSON()
    {
        using var content = BareContent.Copy();
        File.WriteAllBytes(content.PathOf("game-settings.json"), [(byte)'{', (byte)'\n', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}']);

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder, new TemplateLibrary()));

        Assert.Equal(content.PathOf("game-settings.json"), error.FilePath);
        Assert.Equal(2, error.Line);
        Assert.StartsWith("not valid JSON", error.Fault, StringComparison.Ordinal);
    }

    [Fact]
    public void AMistypedSecretIsReportedWithoutItsValue()
    {
        using var content = BareContent.Copy();
        content.Write("ads.json", "{ \"mediationAppKeyAndroid\": 918273645 }");

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(content.Folder, new TemplateLibrary()));

        Assert.Equal("$.mediationAppKeyAndroid", error.Place);
        Assert.DoesNotContain("918273645", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingContentFolderIsReportedAsSuch()
    {
        var folder = Path.Combine(Path.GetTempPath(), "towerbattle-no-content-" + Guid.NewGuid().ToString("N"));

        var error = Assert.Throws<ContentException>(() => ContentLoader.Load(folder, new TemplateLibrary()));

        Assert.Equal(folder, error.FilePath);
        Assert.Contains("does not exist", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void HandEditedFilesMayCarryCommentsTrailingCommasAndAByteOrderMark()
    {
        using var content = BareContent.Copy();
        content.Write("game-settings.json", "\uFEFF{\n  // wider gaps\n  \"towersGap\": 8, /* and debug */ \"DEBUG\": true,\n}");

        var loaded = ContentLoader.Load(content.Folder, new TemplateLibrary());

        Assert.Equal(8f, loaded.settings.gameSettings.towersGap);
        Assert.True(loaded.settings.gameSettings.DEBUG);
    }
}
