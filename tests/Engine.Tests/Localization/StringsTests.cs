/*
 * Checks the static Strings lookup against the table of the current world. One test supplies a
 * small table and switches the culture; the other looks up a key that does not exist and reads the
 * world's log.
 */
using System.Globalization;

namespace Engine.Tests.Localization;

public class StringsTests
{
    [Fact]
    public void TextsComeFromTheWorldTableAndFormatsWritePlainDecimalsWhateverTheCulture()
    {
        using var test = new TestWorld();
        test.World.Strings = new StringTable("zh", [KeyValuePair.Create("win.addCoins", "获得 +{0}"), KeyValuePair.Create("title", "胜利")]);
        var before = CultureInfo.CurrentCulture;
        // A culture with its own number conventions would reveal formatting that depends on the
        // current culture.
        CultureInfo.CurrentCulture = new CultureInfo("ar-SA");
        try
        {
            Assert.Equal("胜利", Strings.Get("title"));
            Assert.Equal("获得 +12345", Strings.Format("win.addCoins", 12345));
            Assert.Equal("zh", Strings.Language);
        }
        finally
        {
            // Restored even when an assertion fails, so that the culture does not leak into other
            // code.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void AMissingKeyShowsAsItselfAndIsLoggedOnceAsAWarning()
    {
        using var test = new TestWorld();

        Assert.Equal("no.such.key", Strings.Get("no.such.key"));
        // The key has no placeholder, so the argument leaves no trace in the result.
        Assert.Equal("no.such.key", Strings.Format("no.such.key", 3));

        var warnings = test.World.Log.Snapshot().Where(entry => entry.message.Contains("no.such.key", StringComparison.Ordinal)).ToList();
        // Two lookups of the same key failed above, yet one warning is logged.
        var warning = Assert.Single(warnings);
        Assert.Equal(LogLevel.Warning, warning.level);
    }
}
