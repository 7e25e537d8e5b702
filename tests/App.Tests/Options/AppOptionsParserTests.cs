/*
 * Tests the command-line parser directly, without starting the game. Parse returns either options
 * or an error: good input is compared with a whole AppOptions, bad input must leave Options null
 * and give a one-line message. Command lines in the data rows are split at spaces, so a value
 * there cannot contain one.
 */
using TowerBattle.App.Options;

namespace TowerBattle.App.Tests.Options;

public class AppOptionsParserTests
{
    [Fact]
    public void No_flags_leave_every_option_at_its_default()
    {
        var result = AppOptionsParser.Parse([]);

        Assert.Null(result.Error);
        // Comparing whole objects relies on AppOptions having value equality, and catches a
        // changed default in any property it compares.
        Assert.Equal(new AppOptions(), result.Options);
    }

    [Theory]
    [InlineData("--data-dir /tmp/tb --frames 180 --screenshot shot.png --seed -7")]
    [InlineData("--data-dir=/tmp/tb --frames=180 --screenshot=shot.png --seed=-7")]
    public void Every_flag_is_read_in_both_spellings(string commandLine)
    {
        // The value -7 begins with a dash, yet must be read as the seed and not as another flag.
        var options = AppOptionsParser.Parse(commandLine.Split(' ')).Options;

        Assert.Equal(new AppOptions { DataDir = "/tmp/tb", Frames = 180, ScreenshotPath = "shot.png", Seed = -7 }, options);
    }

    [Fact]
    public void Debug_turns_the_debug_screen_on_and_takes_no_value()
    {
        Assert.True(AppOptionsParser.Parse(["--seed", "1", "--debug"]).Options!.Debug);
        Assert.False(AppOptionsParser.Parse(["--seed", "1"]).Options!.Debug);
        // A switch is on by its presence alone, so even =true is refused.
        Assert.StartsWith("--debug takes no value", AppOptionsParser.Parse(["--debug=true"]).Error);
    }

    [Fact]
    public void Language_and_verbose_are_read()
    {
        var options = AppOptionsParser.Parse(["--lang", "en", "--verbose"]).Options;

        Assert.Equal(new AppOptions { Language = "en", Verbose = true }, options);
    }

    [Fact]
    public void Help_is_recognised_among_other_flags()
    {
        var options = AppOptionsParser.Parse(["--frames", "3", "--help"]).Options;

        // Asking for help does not stop the parsing; the flags around it are still read.
        Assert.True(options!.ShowHelp);
        Assert.Equal(3, options.Frames);
    }

    /// <summary>
    /// Several rules show only by comparing rows. In "--frames --seed 3" the next flag is not
    /// swallowed as a value, whereas -3 is taken as one and then refused. Zero and 99999999999 are
    /// called out of range, while -3 and 1.5 get the "not" wording. A repeat is an error even with
    /// the same value, and also when the two spellings are mixed.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("game.tb", "unknown option 'game.tb'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --seed 3", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number from 1 to 2147483647; '0' is out of range")]
    [InlineData("--frames -3", "--frames needs a whole number from 1 to 2147483647, not '-3'")]
    [InlineData("--frames 1.5", "--frames needs a whole number from 1 to 2147483647, not '1.5'")]
    [InlineData("--frames 99999999999", "--frames needs a whole number from 1 to 2147483647; '99999999999' is out of range")]
    [InlineData("--seed abc", "--seed needs a whole number from -2147483648 to 2147483647, not 'abc'")]
    [InlineData("--seed -99999999999", "--seed needs a whole number from -2147483648 to 2147483647; '-99999999999' is out of range")]
    [InlineData("--lang fr", "--lang needs zh (Chinese) or en (English), not 'fr'")]
    [InlineData("--frames 10 --frames 20", "--frames is given twice; give each option once")]
    [InlineData("--seed=1 --seed 1", "--seed is given twice")]
    [InlineData("--lang zh --lang=en", "--lang is given twice")]
    [InlineData("--verbose --verbose", "--verbose is given twice")]
    [InlineData("--verbose=yes", "--verbose takes no value")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a path ending in .png")]
    [InlineData("--data-dir=", "--data-dir needs a folder path")]
    [InlineData("--help=yes", "--help takes no value")]
    public void Mistakes_give_one_line_that_names_the_problem(string commandLine, string expectedStart)
    {
        var result = AppOptionsParser.Parse(commandLine.Split(' '));

        Assert.Null(result.Options);
        // Only the start is compared, so a row may leave out the rest of the message.
        Assert.StartsWith(expectedStart, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }

    [Fact]
    public void Help_text_mentions_every_flag_the_parser_accepts()
    {
        // This list is kept by hand: a new flag has to be added here to be checked against the
        // help text.
        foreach (var flag in new[] { "--data-dir PATH", "--frames N", "--screenshot PATH", "--seed N", "--lang zh|en", "--verbose", "--debug", "--help" })
        {
            Assert.Contains(flag, AppOptionsParser.HelpText);
        }
    }
}
