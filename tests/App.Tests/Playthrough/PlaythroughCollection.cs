namespace TowerBattle.App.Tests.Playthrough;

/// <summary>The in-process playthroughs share raylib's one window, and the fake clicks go to the whole display: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlaythroughCollection
{
    public const string Name = "In-process game window";
}
