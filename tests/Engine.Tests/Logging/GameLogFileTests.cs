using TestSupport;

namespace Engine.Tests;

/// <summary>The log file is buffered, yet what goes wrong reaches the disk at once and nothing is lost at the end.</summary>
public sealed class GameLogFileTests : IDisposable
{
    private readonly TempFolder _folder = new("towerbattle-log-", create: false);

    [Fact]
    public void AWarningOrAnErrorFlushesTheLinesBeforeItAndDisposingFlushesTheRest()
    {
        var log = new GameLog(_folder.Path, toStandardError: false);
        log.Info("first step");
        log.Warning("something odd");
        Assert.Contains("first step", ReadFile());
        Assert.Contains("something odd", ReadFile());

        log.Info("buffered step");
        log.FlushFile();
        Assert.Contains("buffered step", ReadFile());

        log.Info("last words");
        log.Dispose();
        Assert.Contains("last words", ReadFile());
    }

    public void Dispose() => _folder.Dispose();

    private string ReadFile()
    {
        using var stream = new FileStream(Path.Combine(_folder.Path, GameLog.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
