using Engine.Raylib.Pointer;
using TestSupport;
using TowerBattle.App.Tests.Window;

namespace TowerBattle.App.Tests.Playthrough;

/// <summary>
/// A click whose press and release both land between two frames (a touchpad tap) is invisible to
/// raylib's frame-to-frame button state; the X server's own count of clicks puts it back.
/// </summary>
[Collection(PlaythroughCollection.Name)]
public class QuickClickTests
{
    [Theory]
    [InlineData(false, false, 1, 1, true)]   // the whole click came between two polls
    [InlineData(false, false, 2, 2, true)]
    [InlineData(false, false, 1, 0, false)]  // pressed, still on its way up
    [InlineData(true, false, 1, 0, false)]   // held: raylib saw it
    [InlineData(false, true, 1, 1, false)]   // raylib saw the release, so the press too
    [InlineData(false, false, 0, 1, false)]  // the end of a press raylib saw earlier
    [InlineData(false, false, 0, 0, false)]
    public void A_click_counts_as_missed_only_when_raylib_saw_no_edge_and_the_server_saw_it_whole(bool held, bool released, int presses, int releases, bool missed)
    {
        Assert.Equal(missed, PointerReader.IsClickRaylibMissed(held, released, new X11ClickWatcher.Counts(presses, releases)));
    }

    [Fact]
    public void Without_a_watcher_nothing_is_missed()
    {
        Assert.False(PointerReader.IsClickRaylibMissed(held: false, released: false, serverClicks: null));
    }

    [WindowFact]
    public void The_watcher_counts_a_click_the_server_delivers_in_one_go()
    {
        using var watcher = X11ClickWatcher.TryOpen();
        Assert.NotNull(watcher);
        using var x11 = X11Display.Open();
        Assert.True(x11.HasTestExtension, "the X server has no XTEST extension");
        watcher.Drain();
        watcher.Forget();

        // Press and release back to back, as a tap does.
        x11.Button(down: true, flush: false);
        x11.Button(down: false, flush: false);
        x11.Sync();

        var counts = watcher.Drain();
        for (var i = 0; i < 50 && counts.Releases == 0; i++)
        {
            Thread.Sleep(20);
            counts = watcher.Drain();
        }

        Assert.Equal(new X11ClickWatcher.Counts(1, 1), counts);
        watcher.Forget();
        Assert.Equal(new X11ClickWatcher.Counts(0, 0), watcher.Drain());
    }
}
