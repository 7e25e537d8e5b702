/*
 * Builds one object whose components start their services from their own lifecycle methods, and
 * returns it to the caller.
 */
using Engine;
using GameData;

namespace Game;

/// <summary>Puts the three service start-up components into the start scene.</summary>
public static class ServiceInitializers
{
    public static GameObject Create(ContentProvider contentProvider)
    {
        var services = new GameObject("Services");
        // The key has to be set before the component's Start runs, because Start connects with it.
        services.AddComponent<AttributionInitializer>().ApiKey = contentProvider.settings.analyticsSettings.AttributionApiKey;
        services.AddComponent<SocialSdkInitializer>();
        services.AddComponent<GameStatsInitializer>();
        return services;
    }
}
