/*
 * Checks the choice of the default data folder. The environment is passed in as a lookup function,
 * so the process's real variables are neither read nor changed.
 */
namespace TowerBattle.App.Tests;

public class DataFolderTests
{
    [Fact]
    public void Xdg_data_home_wins_when_it_is_an_absolute_path()
    {
        var folder = AppMain.DefaultDataFolder(name => name == "XDG_DATA_HOME" ? "/data/me" : "/home/me");

        Assert.Equal(Path.Combine("/data/me", "TowerBattle"), folder);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/dir")]
    public void Without_a_usable_xdg_data_home_the_home_share_folder_is_used(string? xdg)
    {
        // The expected path is the Unix one, so Windows is left out.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Null, empty and relative values are treated alike: each falls back to the home folder.
        var folder = AppMain.DefaultDataFolder(name => name == "XDG_DATA_HOME" ? xdg : "/home/me");

        Assert.Equal("/home/me/.local/share/TowerBattle", folder);
    }
}
