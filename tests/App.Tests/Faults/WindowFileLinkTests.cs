using Engine.Raylib.Window;

namespace TowerBattle.App.Tests.Faults;

/// <summary>window.json and its temporary file replaced by links: the game writes only its own file.</summary>
public sealed class WindowFileLinkTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "towerbattle-windowlinks-" + Guid.NewGuid().ToString("N"));

    public WindowFileLinkTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_link_in_place_of_the_temporary_placement_file_is_not_followed()
    {
        var target = Path.Combine(_root, "victim.txt");
        File.WriteAllText(target, "someone else's file");
        var path = Path.Combine(_root, WindowPlacementFile.FileName);
        File.CreateSymbolicLink(path + ".tmp", target);

        WindowPlacementFile.Write(path, new PixelRect(10, 20, 540, 960));

        Assert.Equal("someone else's file", File.ReadAllText(target));
        Assert.Equal(new PixelRect(10, 20, 540, 960), WindowPlacementFile.Read(path, out _));
    }

    [Fact]
    public void A_placement_file_that_is_a_link_is_not_read()
    {
        var target = Path.Combine(_root, "elsewhere.json");
        File.WriteAllText(target, "{ \"x\": 1, \"y\": 2, \"width\": 300, \"height\": 400 }");
        var path = Path.Combine(_root, WindowPlacementFile.FileName);
        File.CreateSymbolicLink(path, target);

        Assert.Null(WindowPlacementFile.Read(path, out var problem));
        Assert.Contains("symbolic link", problem);
    }
}
