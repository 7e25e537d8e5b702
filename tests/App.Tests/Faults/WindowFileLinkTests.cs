/*
 * Puts symbolic links where the window placement code expects its own files, and checks that
 * writing leaves the link's target alone and reading refuses the link. Both tests call
 * WindowPlacementFile directly, without starting the game.
 */
using Engine.Raylib.Window;
using TestSupport;

namespace TowerBattle.App.Tests.Faults;

/// <summary>window.json and its temporary file replaced by links: the game writes only its own file.</summary>
public sealed class WindowFileLinkTests : IDisposable
{
    private readonly TempFolder _root = new("towerbattle-windowlinks-", create: false);

    public WindowFileLinkTests() => Directory.CreateDirectory(_root.Path);

    public void Dispose() => _root.Dispose();

    [Fact]
    public void A_link_in_place_of_the_temporary_placement_file_is_not_followed()
    {
        var target = Path.Combine(_root.Path, "victim.txt");
        File.WriteAllText(target, "someone else's file");
        var path = Path.Combine(_root.Path, WindowPlacementFile.FileName);
        // The link sits at the temporary name, so a plain write there would overwrite victim.txt.
        File.CreateSymbolicLink(path + ".tmp", target);

        WindowPlacementFile.Write(path, new PixelRect(10, 20, 540, 960));

        Assert.Equal("someone else's file", File.ReadAllText(target));
        // Reading the placement back shows the write succeeded despite the link, rather than being
        // given up.
        Assert.Equal(new PixelRect(10, 20, 540, 960), WindowPlacementFile.Read(path, out _));
    }

    [Fact]
    public void A_placement_file_that_is_a_link_is_not_read()
    {
        var target = Path.Combine(_root.Path, "elsewhere.json");
        // The target holds a complete placement, so a null result points to the link and not to
        // bad content.
        File.WriteAllText(target, "{ \"x\": 1, \"y\": 2, \"width\": 300, \"height\": 400 }");
        var path = Path.Combine(_root.Path, WindowPlacementFile.FileName);
        File.CreateSymbolicLink(path, target);

        Assert.Null(WindowPlacementFile.Read(path, out var problem));
        Assert.Contains("symbolic link", problem);
    }
}
