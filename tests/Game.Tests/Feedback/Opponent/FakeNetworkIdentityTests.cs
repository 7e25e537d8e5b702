/*
 * Drives FakeNetworkIdentity.Draw with scripted random answers, so each expected name can be
 * worked out by hand. Draw asks for a given name index, then a surname index, repeats both while
 * the two names are long, and last asks for a country index.
 */
using Game;

namespace Game.Tests.Feedback.Opponent;

public class FakeNetworkIdentityTests
{
    /// <summary>A random source that answers from a fixed script, so each draw is known.</summary>
    private static Func<int, int, int> Scripted(params int[] answers)
    {
        // The counter lives in the closure, so it moves on with each call. A draw beyond the
        // script runs off the array and fails the test.
        var next = 0;
        return (min, max) =>
        {
            var value = answers[next++];
            // The upper bound is exclusive, as the caller passes list lengths; a scripted index
            // outside the requested range fails here.
            Assert.InRange(value, min, max - 1);
            return value;
        };
    }

    [Fact]
    public void APairOfTwoLongNamesIsDrawnAgain()
    {
        string[] first = ["Abigail", "Adam"];          // 7 letters, 4 letters
        string[] second = ["Zimmerman", "Young"];      // 9 letters, 5 letters
        // First pair: Abigail + Zimmerman (both long) → drawn again: Adam + Zimmerman; flag 2.
        var identity = FakeNetworkIdentity.Draw(first, second, 3, Scripted(0, 0, 1, 0, 2));
        Assert.Equal(new FakeNetworkIdentity("ADAM ZIMMERMAN", 2), identity);
    }

    [Theory]
    [InlineData("Gordon", "Zimmerman", "GORDON ZIMMERMAN")]
    [InlineData("Abdul-Aziz", "York", "ABDUL-AZIZ YORK")]
    [InlineData("AJ", "O'Neil-Smith", "AJ O'NEIL-SMITH")]
    public void APairWithOneShortNameIsKeptAndOnlyLettersChangeCase(string given, string surname, string expected)
    {
        // Three answers are just enough for one pair and a flag, so an unwanted second draw would
        // fail.
        var identity = FakeNetworkIdentity.Draw([given], [surname], 1, Scripted(0, 0, 0));
        Assert.Equal(expected, identity.fullName);
        Assert.Equal(0, identity.countryId);
    }

    [Fact]
    public void NameListsWithoutAnyShortNameAreRefusedInsteadOfLooping()
    {
        // Always answering the minimum would give the same long pair for ever, so the lists must
        // be refused before or instead of redrawing.
        Assert.Throws<ArgumentException>(() =>
            FakeNetworkIdentity.Draw(["Abigail"], ["Zimmerman"], 1, (min, _) => min));
        // The names are short enough here; the country count of 0 is what must be refused.
        Assert.Throws<ArgumentException>(() =>
            FakeNetworkIdentity.Draw(["Adam"], ["Young"], 0, (min, _) => min));
    }
}
