using TestSupport;
using TowerBattle.App.Tests.Window;

namespace TowerBattle.App.Tests.Faults;

/// <summary>A store file that is not valid UTF-8, met by the real executable at every start.</summary>
// In the serial collection: its windows must not be taken for another test's by title.
[Collection(TowerBattle.App.Tests.Playthrough.PlaythroughCollection.Name)]
public sealed class BrokenStoreStartTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly TempFolder _dataDir = new("towerbattle-badstore-", create: false);

    public void Dispose() => _dataDir.Dispose();

    public static TheoryData<byte[]> BrokenStores => new()
    {
        // A text value that is not UTF-8 at all.
        Bytes("{\"GameProfile\": \"", [0xFF, 0xFE], "\"}"),
        // One Latin-1 byte inside the saved profile.
        Bytes("{\"GameProfile\": \"{\\\"coins\\\":9", [0xE9], "}\"}"),
        // The same in a key.
        Bytes("{\"Game", [0xE9], "Profile\": \"x\"}"),
    };

    [WindowTheory]
    [MemberData(nameof(BrokenStores))]
    public void A_store_that_is_not_UTF_8_is_kept_aside_with_one_error_and_the_game_starts_fresh_every_time(byte[] store)
    {
        Directory.CreateDirectory(_dataDir.Path);
        File.WriteAllBytes(Path.Combine(_dataDir.Path, "store.json"), store);

        var first = AppProcess.Run(Timeout, "--data-dir", _dataDir.Path, "--frames", "3");

        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.StandardError}");
        Assert.DoesNotContain("   at ", first.StandardError);
        var errors = first.StandardError.Split('\n').Where(line => line.Contains("ERROR", StringComparison.Ordinal)).ToList();
        Assert.Single(errors);
        Assert.Contains("store.json.unreadable-", errors[0]);
        var kept = Assert.Single(Directory.GetFiles(_dataDir.Path, "store.json.unreadable-*"));
        Assert.Equal(store, File.ReadAllBytes(kept));

        var second = AppProcess.Run(Timeout, "--data-dir", _dataDir.Path, "--frames", "3");

        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.StandardError}");
        Assert.DoesNotContain("ERROR", second.StandardError);
    }

    private static byte[] Bytes(string before, byte[] raw, string after) =>
        [.. System.Text.Encoding.ASCII.GetBytes(before), .. raw, .. System.Text.Encoding.ASCII.GetBytes(after)];
}
