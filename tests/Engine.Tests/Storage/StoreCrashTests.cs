using System.Diagnostics;
using TestSupport;

namespace Engine.Tests;

/// <summary>
/// Kills a real process in the middle of saving the store, again and again, and checks that
/// what it leaves is always the previous or the new store, never a broken one.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    internal const string WriterMode = "store-writer";

    private readonly TempFolder _folder = new("engine-crash-", create: false);

    public void Dispose() => _folder.Dispose();

    /// <summary>A few hundred kilobytes, so a kill often lands inside a write.</summary>
    internal static string Payload(int counter) => string.Concat(Enumerable.Repeat($"[{counter}]", 40_000));

    [Fact]
    public void KillingTheProcessWhileItSavesNeverLeavesABrokenStore()
    {
        var random = new Random(1234);
        var lastReported = 0;
        var interrupted = 0;
        // At least six kills, and go on until one of them has struck in the middle of a write.
        for (var round = 0; round < 30 && (round < 6 || interrupted == 0); round++)
        {
            var reported = RunWriterAndKill(TimeSpan.FromMilliseconds(150 + random.Next(250)));
            lastReported = Math.Max(lastReported, reported);

            if (File.Exists(Path.Combine(_folder.Path, PersistentStore.FileName + ".tmp")))
            {
                interrupted++;
            }

            using var log = new GameLog(null, toStandardError: false);
            var store = new PersistentStore(_folder.Path, log);

            Assert.False(log.Contains("could not be read"), $"round {round}: the store was broken");
            var counter = store.GetInt("counter");
            Assert.Equal(Payload(counter), store.GetString("payload"));
            // Every save that returned is on disk; at most the one that was being written when killed is extra.
            Assert.InRange(counter, lastReported, lastReported + 1);
            lastReported = counter;
        }

        Assert.True(lastReported > 6, "the writer saved too rarely for the test to mean anything");
        Assert.True(interrupted > 0, "no kill landed inside a save");
    }

    private int RunWriterAndKill(TimeSpan after)
    {
        // The same dotnet that runs the tests (the SDK names it), else the one on the path.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(StoreCrashTests).Assembly.Location);
        start.ArgumentList.Add(WriterMode);
        start.ArgumentList.Add(_folder.Path);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
        var lastSaved = 0;
        var firstSave = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, out var saved))
            {
                Volatile.Write(ref lastSaved, saved);
                firstSave.Set();
            }
        };
        process.BeginOutputReadLine();

        var started = firstSave.Wait(TimeSpan.FromSeconds(30));
        Assert.True(started, "the writer never saved: " + (process.HasExited ? process.StandardError.ReadToEnd() : "still starting"));
        Thread.Sleep(after);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return Volatile.Read(ref lastSaved);
    }
}
