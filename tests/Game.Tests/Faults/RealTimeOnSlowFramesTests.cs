using Engine;
using Game.Tests.Services.Ads;

namespace Game.Tests.Faults;

/// <summary>
/// Slow frames, as the window has them: the game's step is capped at a tenth of a second, but real
/// time (and what runs on it: the video's load and countdown, the rating prompt's wait) follows the clock.
/// </summary>
public sealed class RealTimeOnSlowFramesTests
{
    [Fact]
    public void RealTimeAndItsTimersFollowTheClockWhileGameTimeMovesByTheCappedStep()
    {
        using var world = new World();
        var fired = 0;
        using var timer = world.Time.Real.CreateTimer(_ => fired++, null, TimeSpan.FromSeconds(5), Timeout.InfiniteTimeSpan);

        for (var i = 0; i < 3; i++)
        {
            world.Step(0.1f, 2f);
        }

        Assert.Equal(6f, world.Time.realtimeSinceStartup, 3);
        Assert.Equal(0.3f, world.Time.time, 3);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void OnFramesOfOneSecondTheVideoLoadsAndPlaysToItsEndInAsManySeconds()
    {
        var ads = AdsGame.Settings(videoSeconds: 5f);
        var agent = AdsGame.Desktop(ads, loadSeconds: 0.5f);
        using var game = AdsGame.Start(AdsGame.Content(ads), agent);
        game.World.Step(0.1f, 1f);
        Assert.True(agent.IsRewardedVideoAvailable(), "half a second of loading took more than a second of the clock");

        agent.ShowRewardedVideo();
        for (var i = 0; i < 6 && agent.SecondsPlayed < 5f; i++)
        {
            game.World.Step(0.1f, 1f);
        }

        Assert.True(agent.SecondsPlayed >= 5f, $"after six seconds of the clock the video had played {agent.SecondsPlayed} s");
    }
}
