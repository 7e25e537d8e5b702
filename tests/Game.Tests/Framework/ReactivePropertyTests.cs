using R3;

namespace Game.Tests.Framework;

// The game relies on these traits of the reactive library's property; they are checked here
// so that an upgrade of the library that changes them shows up at once.
public class ReactivePropertyTests
{
    private sealed class Tower;

    [Fact]
    public void APlainSubscriptionGetsTheCurrentValueAtOnceAndEqualValuesNotifyNobody()
    {
        var coins = new ReactiveProperty<int>(300);
        ReadOnlyReactiveProperty<int> readOnlyCoins = coins;
        var seen = new List<int>();

        using var subscription = readOnlyCoins.Subscribe(seen.Add);
        coins.Value = 300;
        coins.Value = 310;
        coins.Value = 310;

        Assert.Equal([300, 310], seen);
        Assert.Equal(310, readOnlyCoins.CurrentValue);
    }

    [Fact]
    public void ReferenceValuesCompareByIdentity()
    {
        var first = new Tower();
        var currentTower = new ReactiveProperty<Tower?>(null);
        var seen = new List<Tower?>();

        using var subscription = currentTower.Subscribe(seen.Add);
        currentTower.Value = first;
        currentTower.Value = first;
        currentTower.Value = new Tower();

        Assert.Equal(3, seen.Count);
        Assert.Same(first, seen[1]);
    }
}
