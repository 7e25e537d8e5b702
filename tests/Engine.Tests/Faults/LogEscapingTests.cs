using TestSupport;
using Xunit;

namespace Engine.Tests.Faults;

/// <summary>Every line of the log goes through the one escaping path: control characters and bidi overrides never reach the file or the terminal raw.</summary>
public sealed class LogEscapingTests : IDisposable
{
    private readonly TempFolder _folder = new("towerbattle-logescape-", create: false);

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("caption \u001b[2J cleared", "\\u001B[2J")]
    [InlineData("name \u202eesrever", "\\u202E")]
    [InlineData("nul \0 inside", "\\u0000")]
    [InlineData("bell \a and carriage \r return", "\\u000D")]
    public void ControlCharactersInALineAreWrittenAsEscapes(string message, string escaped)
    {
        using (var log = new GameLog(_folder.Path, toStandardError: false))
        {
            log.Warning(message);
        }

        var written = File.ReadAllText(Path.Combine(_folder.Path, GameLog.FileName));
        Assert.Contains(escaped, written);
        Assert.DoesNotContain(written, c => char.IsControl(c) && c != '\n');
        Assert.DoesNotContain('\u202e', written);
    }

    [Fact]
    public void ANewlineInAValueCannotStartALineOfItsOwn()
    {
        using (var log = new GameLog(_folder.Path, toStandardError: false))
        {
            log.Info("Data folder: x\n2027-01-01 00:00:00.000 ERROR fake");
        }

        var lines = File.ReadAllLines(Path.Combine(_folder.Path, GameLog.FileName));
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("    2027-01-01", lines[1]);
    }

    [Fact]
    public void AQuotedEchoIsCutAndEscaped()
    {
        var quoted = Echo.Quote(new string('x', 100) + "\u001b");

        Assert.StartsWith("\"" + new string('x', Echo.MaxShown) + "\"", quoted);
        Assert.Contains("(101 characters)", quoted);
        Assert.Equal("\"a\\u001Bb\\u202Ec\"", Echo.Quote("a\u001bb\u202ec"));
    }

    [Fact]
    public void AnErrorWithAStackIsOneLineOnTheTerminalAndWholeInTheFile()
    {
        var terminal = new StringWriter();
        var before = Console.Error;
        GameLog log;
        Console.SetError(terminal);
        try
        {
            log = new GameLog(_folder.Path, toStandardError: true);
        }
        finally
        {
            Console.SetError(before);
        }

        using (log)
        {
            try
            {
                throw new InvalidOperationException("broken");
            }
            catch (InvalidOperationException exception)
            {
                log.Error(exception, "The game stopped");
            }
        }

        var shown = Assert.Single(terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("The game stopped: System.InvalidOperationException: broken", shown);
        Assert.Contains("(the rest is in ", shown);
        Assert.Contains("   at ", File.ReadAllText(Path.Combine(_folder.Path, GameLog.FileName)));
    }
}
