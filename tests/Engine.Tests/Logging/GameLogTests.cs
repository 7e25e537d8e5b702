using TestSupport;

namespace Engine.Tests.Logging;

public sealed class GameLogTests : IDisposable
{
    private readonly TempFolder _folder = new("towerbattle-log-", create: false);

    [Fact]
    public void ALongRunMovesTheFullFileAsideAndKeepsOnlyOnePreviousFile()
    {
        var line = new string('x', 1000);
        using (var log = new GameLog(_folder.Path, toStandardError: false))
        {
            // Three times the limit: the file turns over twice, and only the latest previous file stays.
            for (var i = 0; i < 3 * GameLog.MaxFileBytes / 1000; i++)
            {
                log.Info($"{i} {line}");
            }

            log.Warning("the last line");
        }

        var current = new FileInfo(Path.Combine(_folder.Path, GameLog.FileName));
        var previous = new FileInfo(Path.Combine(_folder.Path, GameLog.PreviousFileName));
        Assert.True(current.Length <= GameLog.MaxFileBytes, $"game.log is {current.Length} bytes");
        Assert.True(previous.Length > GameLog.MaxFileBytes / 2, $"game.previous.log is {previous.Length} bytes");
        Assert.EndsWith("WARN the last line", File.ReadAllLines(current.FullName)[^1]);
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
        // Nothing is lost between the two files: the previous one ends where the current one starts.
        var lastBefore = int.Parse(File.ReadAllLines(previous.FullName)[^1].Split(' ')[2]);
        var firstAfter = int.Parse(File.ReadAllLines(current.FullName)[0].Split(' ')[2]);
        Assert.Equal(lastBefore + 1, firstAfter);
    }

    [Fact]
    public void EveryLevelGoesToTheFileAndTheRingWhateverStandardErrorShows()
    {
        using (var log = new GameLog(_folder.Path, toStandardError: false) { StandardErrorLevel = LogLevel.Error })
        {
            log.Info("an information line");
            log.Warning("a warning");
            Assert.Equal(2, log.Count);
        }

        var lines = File.ReadAllLines(Path.Combine(_folder.Path, GameLog.FileName));
        Assert.Collection(lines, first => Assert.EndsWith("INFO an information line", first), second => Assert.EndsWith("WARN a warning", second));
    }

    public void Dispose() => _folder.Dispose();
}
