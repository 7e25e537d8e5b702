using Engine;
using TestSupport;

namespace TowerBattle.App.Tests.Window;

/// <summary>The window opens with the anti-aliasing the player chose in the settings, read from the store before it opens.</summary>
public class AntiAliasingWindowTests
{
    public static TheoryData<string?, string?, string> Settings => new()
    {
        // The stored setting, the software GL forced or not, and what the log says.
        { null, "1", "Anti-aliasing: none (setting \"auto\")" },
        { PlayerSettings.AntiAliasingMsaa4x, "1", "Anti-aliasing: 4× multisampling (setting \"msaa4x\")" },
        { PlayerSettings.AntiAliasingOff, null, "Anti-aliasing: none (setting \"off\")" },
    };

    [WindowTheory]
    [MemberData(nameof(Settings))]
    public void The_window_takes_the_stored_anti_aliasing_and_auto_is_the_cheap_one_on_a_software_gl(string? stored, string? forceSoftware, string logged)
    {
        using var tempDataDir = new TempFolder("towerbattle-aa-", create: false);
        var dataDir = tempDataDir.Path;
        if (stored is not null)
        {
            var store = new PersistentStore(dataDir, null);
            store.SetString(PlayerSettings.Key, (PlayerSettings.Defaults with { antiAliasing = stored }).ToJson());
            Assert.True(store.Save());
        }

        var result = AppProcess.RunWith(
            new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = forceSoftware },
            TimeSpan.FromMinutes(2), "--frames", "3", "--data-dir", dataDir, "--seed", "1");

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        var log = File.ReadAllLines(Path.Combine(dataDir, "game.log"));
        Assert.Contains(log, line => line.EndsWith("INFO " + logged, StringComparison.Ordinal));
    }
}
