using Game;
using Raylib_cs;
using TestSupport;
using TowerBattle.App.Tests.Window;
using Rl = Raylib_cs.Raylib;

namespace TowerBattle.App.Tests.Playthrough;

/// <summary>The debug screen's log button in the real window: the console is drawn over the game and goes away when closed.</summary>
[Collection(PlaythroughCollection.Name)]
public sealed class DebugConsoleWindowTests
{
    // The debug screen for this run, as --debug would give it.
    private static void TurnDebugOn(string contentFolder)
    {
        // The replacement needs this exact text; with other spacing the file would stay as it is
        // and debug would not be turned on.
        var path = Path.Combine(contentFolder, "game-settings.json");
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"DEBUG\": false", "\"DEBUG\": true", StringComparison.Ordinal));
    }

    [WindowFact]
    public void The_log_button_draws_the_console_over_the_game_and_closing_it_shows_the_game_again()
    {
        using var shots = new TempFolder("towerbattle-console-");
        using var game = new PlaythroughWindow(0, shots.Path, TurnDebugOn);
        game.StepSeconds(1f);
        var before = game.Shot("before");

        game.Click(game.FindOne<DebugScreenView>().logConsoleButton);
        Assert.True(game.World.Platform.DebugConsole.IsOpen);
        var open = game.Shot("console");

        game.World.Platform.DebugConsole.Close();
        var closed = game.Shot("closed");

        // Near the top left (the console's title bar) and in the middle (its list of lines).
        var (topBefore, middleBefore) = Samples(before);
        var (topOpen, middleOpen) = Samples(open);
        var (topClosed, middleClosed) = Samples(closed);
        Assert.True(Brightness(topOpen) < 90 && Brightness(middleOpen) < 60, $"open: top {topOpen}, middle {middleOpen}");
        Assert.True(Brightness(middleBefore) > Brightness(middleOpen) + 40, $"before {middleBefore}, open {middleOpen}");
        Assert.True(Math.Abs(Brightness(middleClosed) - Brightness(middleBefore)) < 30, $"before {middleBefore}, closed {middleClosed}");
        Assert.True(Math.Abs(Brightness(topClosed) - Brightness(topBefore)) < 30, $"before {topBefore}, closed {topClosed}");
    }

    /// <summary>
    /// The points are fractions of the image size, so they follow the window: 540 × 960 gives (270,
    /// 38) and (180, 320).
    /// </summary>
    private static (Color Top, Color Middle) Samples(string path)
    {
        var image = Rl.LoadImage(path);
        try
        {
            return (Rl.GetImageColor(image, image.Width / 2, image.Height / 25), Rl.GetImageColor(image, image.Width / 3, image.Height / 3));
        }
        finally
        {
            // raylib holds the pixels in unmanaged memory, so they must be freed by hand, after
            // both colours have been read.
            Rl.UnloadImage(image);
        }
    }

    /// <summary>
    /// A plain average that ignores alpha: (30, 60, 90) gives 60. The bytes are added as int, so
    /// the sum cannot overflow.
    /// </summary>
    private static int Brightness(Color c) => (c.R + c.G + c.B) / 3;
}
