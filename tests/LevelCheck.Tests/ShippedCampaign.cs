using Game.Assets.Loading;

namespace LevelCheck.Tests;

/// <summary>The checker's results for the shipped campaign, searched and measured once for every test that reads them.</summary>
internal static class ShippedCampaign
{
    private static readonly Lazy<IReadOnlyList<LevelResult>> _results = new(() =>
    {
        var count = ContentLoader.Load(ContentFiles.DefaultFolder).levels.Count;
        // Whether a level can be won is the question here, not how fast: a busy machine gets all the time it needs.
        return CampaignCheck.Run(ContentFiles.DefaultFolder, Enumerable.Range(0, count).ToArray(), Environment.ProcessorCount, new SearchLimits(maxSeconds: 600));
    });

    public static IReadOnlyList<LevelResult> Results => _results.Value;
}
