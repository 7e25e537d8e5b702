using TestSupport;
using TowerBattle.App.Tests.Playthrough;
using TowerBattle.App.Tests.Window;

namespace TowerBattle.App.Tests.Faults;

/// <summary>
/// A key pressed and let go between two frames leaves no "down" state for raylib to compare; the
/// window reads it from the key event queue instead. F11 tapped that fast still switches to full screen.
/// </summary>
[Collection(PlaythroughCollection.Name)]
public sealed class KeyTapTests
{
    private const ulong F11 = 0xFFC8;

    [WindowFact]
    public void An_F11_tap_shorter_than_a_frame_switches_to_full_screen()
    {
        using var game = new PlaythroughWindow(0);
        game.Step(3);
        Assert.False(game.Host.IsFullscreen);
        using var x11 = X11Display.Open();
        Assert.True(x11.HasTestExtension, "the X server has no XTEST extension");
        var placement = game.Host.Placement ?? new Engine.Raylib.Window.PixelRect(0, 0, 540, 960);
        // Keys go to the window under the pointer when no window manager gives the focus.
        x11.MoveTo(placement.X + (placement.Width / 2), placement.Y + (placement.Height / 2));
        x11.Sync();
        Thread.Sleep(100);
        game.Step(2);

        // Down and up back to back, both before the next frame polls.
        x11.Key(F11, down: true);
        x11.Key(F11, down: false);
        x11.Sync();
        Thread.Sleep(200);
        game.Step(3);

        Assert.True(game.Host.IsFullscreen, "the tap was lost");
        game.Host.ToggleFullscreen();
        game.Step(2);
    }
}
