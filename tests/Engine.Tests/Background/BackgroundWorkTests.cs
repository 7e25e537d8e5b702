using R3;

namespace Engine.Tests.Background;

public sealed class BackgroundWorkTests
{
    [Fact]
    public void HeadlessWorkRunsAtOnceAndItsResultArrivesInTheLatePhaseOfThatFrame()
    {
        using var test = new TestWorld();
        var order = new List<string>();
        var calls = 0;
        Observable.EveryUpdate(Time.frameProvider).Take(1).Subscribe(_ =>
        {
            order.Add("update");
            Engine.Background.Run(_ =>
            {
                calls++;
                return 42;
            }, answer => order.Add($"result {answer} in frame {Time.frameCount}"));
            order.Add(calls == 1 ? "ran at once" : "not run yet");
        });
        Observable.Timer(TimeSpan.Zero, Time.gameTimeProvider).Subscribe(_ => order.Add("timer"));

        test.Step();
        test.Step();

        Assert.Equal(["update", "ran at once", "timer", "result 42 in frame 1"], order);
        Assert.Equal(0, test.World.Background.Pending);
    }

    [Fact]
    public void ADroppedJobDeliversNothingAndAFailingOneIsLoggedWhileTheOthersStillArrive()
    {
        using var test = new TestWorld();
        var delivered = new List<int>();
        var dropped = Engine.Background.Run(_ => 1, delivered.Add);
        Engine.Background.Run<int>(_ => throw new InvalidOperationException("the search broke"), delivered.Add);
        var kept = Engine.Background.Run(_ => 3, delivered.Add);

        dropped.Dispose();
        test.Step();
        kept.Dispose();

        Assert.Equal([3], delivered);
        Assert.True(dropped.IsDropped);
        Assert.True(kept.IsDelivered);
        Assert.True(test.World.Log.Contains("Background work failed: InvalidOperationException: the search broke"));
    }

    [Fact]
    public void OnTheThreadPoolTheWorkLeavesTheSteppingThreadAndItsResultComesBackToIt()
    {
        using var test = new TestWorld(new WorldOptions { BackgroundRunner = new ThreadPoolBackgroundRunner() });
        var stepping = Environment.CurrentManagedThreadId;
        var release = new ManualResetEventSlim();
        int? workThread = null;
        int? deliveryThread = null;
        Engine.Background.Run(_ =>
        {
            release.Wait(TimeSpan.FromSeconds(10));
            return Environment.CurrentManagedThreadId;
        }, thread =>
        {
            workThread = thread;
            deliveryThread = Environment.CurrentManagedThreadId;
        });

        // The frame goes on while the work waits.
        test.World.StepFrames(3);
        Assert.Null(deliveryThread);
        release.Set();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (deliveryThread is null && DateTime.UtcNow < deadline)
        {
            test.Step();
            Thread.Sleep(1);
        }

        Assert.Equal(stepping, deliveryThread);
        Assert.NotEqual(stepping, workThread);
    }

    [Fact]
    public void DisposingARunningJobCancelsItsTokenAndDropsItsResult()
    {
        using var test = new TestWorld(new WorldOptions { BackgroundRunner = new ThreadPoolBackgroundRunner() });
        var started = new ManualResetEventSlim();
        var delivered = false;
        var job = Engine.Background.Run(token =>
        {
            started.Set();
            token.WaitHandle.WaitOne(TimeSpan.FromSeconds(10));
            return token.IsCancellationRequested;
        }, _ => delivered = true);

        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        job.Dispose();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (test.World.Background.Pending > 0 && DateTime.UtcNow < deadline)
        {
            test.Step();
            Thread.Sleep(1);
        }

        test.Step();
        Assert.Equal(0, test.World.Background.Pending);
        Assert.False(delivered);
        Assert.True(job.IsDropped);
    }
}
