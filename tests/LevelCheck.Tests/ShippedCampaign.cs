using Game.Assets.Loading;

namespace LevelCheck.Tests;

/// <summary>The checker's results for the shipped campaign, searched and measured once for every test that reads them.</summary>
internal static class ShippedCampaign
{
    private static readonly Lazy<IReadOnlyList<LevelResult>> _results = new(() =>
    {
        var count = ContentLoader.Load(ContentFiles.DefaultFolder).levels.Count;
        return CampaignCheck.Run(ContentFiles.DefaultFolder, Enumerable.Range(0, count).ToArray(), Environment.ProcessorCount, new SearchLimits());
    });

    public static IReadOnlyList<LevelResult> Results => _results.Value;
}
