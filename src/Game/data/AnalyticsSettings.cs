namespace GameData;

/// <summary>Keys of the outside analytics services; secrets, never written to the log.</summary>
public sealed class AnalyticsSettings
{
    private readonly string _attributionApiKey = "";

    /// <summary>The key with which the attribution service is started.</summary>
    public string AttributionApiKey
    {
        get => _attributionApiKey;
        init => _attributionApiKey = value;
    }
}
