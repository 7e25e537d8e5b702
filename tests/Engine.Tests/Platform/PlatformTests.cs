namespace Engine.Tests;

public class PlatformTests
{
    [Theory]
    [InlineData("https://example.org/app?id=1", true)]
    [InlineData("https://例子.测试/应用", true)]
    [InlineData("http://example.org", false)]
    [InlineData("HTTP://example.org", false)]
    [InlineData("https://player:hunter2@example.org/app", false)]
    [InlineData("https://player@example.org/app", false)]
    [InlineData(" https://example.org", false)]
    [InlineData("https://example.org/app\n", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\u0000", false)]
    [InlineData("https://example.org/\u001b[2J", false)]
    [InlineData("https:///path-only", false)]
    [InlineData("https:example.org", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("; rm -rf /", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreOpened(string address, bool opened)
    {
        var opener = new RecordingUrlOpener();
        using var t = new TestWorld(new WorldOptions { UrlOpener = opener });

        Assert.Equal(opened, Platform.OpenURL(address));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        if (!opened)
        {
            Assert.True(t.World.Log.Contains("Refused"));
            Assert.False(t.World.Log.Contains("hunter2"));
        }
    }

    [Theory]
    [InlineData("http://example.org/")]
    [InlineData("https://player:hunter2@example.org/")]
    [InlineData("file:///etc/passwd")]
    public void TheDesktopOpenerItselfRefusesAnythingButAPlainHttpsAddress(string address)
    {
        // Refused before any program is started.
        var error = Assert.Throws<ArgumentException>(() => new DesktopUrlOpener().Open(new Uri(address)));
        Assert.DoesNotContain("hunter2", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMachineWithoutAnOpenerIsLoggedNotACrash()
    {
        using var t = new TestWorld(new WorldOptions { UrlOpener = new FailingOpener() });
        Assert.False(Platform.OpenURL("https://example.org/rate"));
        Assert.True(t.World.Log.Contains("Could not open https://example.org"));
    }

    [Fact]
    public void QuitHapticsReachabilityAndFocusAreReported()
    {
        var reachability = new FixedReachability();
        using var t = new TestWorld(new WorldOptions { Reachability = reachability });
        var focus = new List<bool>();
        t.World.Platform.FocusChanged += focus.Add;

        Assert.True(Platform.isNetworkReachable);
        reachability.IsReachable = false;
        Assert.False(Platform.isNetworkReachable);

        Platform.HapticPulse();
        t.Step(0.03f);
        Assert.NotEqual(System.Numerics.Vector3.Zero, t.World.Platform.CameraNudge);
        t.World.StepFrames(10, 0.03f);
        Assert.Equal(System.Numerics.Vector3.Zero, t.World.Platform.CameraNudge);

        t.World.Platform.SetFocused(false);
        t.World.Platform.SetFocused(false);
        t.World.Platform.SetFocused(true);
        Assert.Equal(new[] { false, true }, focus);

        Assert.False(t.World.Platform.QuitRequested);
        Platform.Quit();
        Assert.True(t.World.Platform.QuitRequested);
    }

    private sealed class FailingOpener : IUrlOpener
    {
        public void Open(Uri address) => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
    }
}
