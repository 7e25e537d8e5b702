namespace Engine;

/// <summary>The attribution service of the current world.</summary>
public static class Attribution
{
    /// <summary>The deferred deep link's key that says the install came from a click on a tracking link ("true" when it did).</summary>
    public const string ClickedInstallKey = "is_clicked_install";

    public static void Connect(string apiKey) => World.Current.Services.Attribution.Connect(apiKey);

    public static void GetDeferredDeepLink(string apiKey, Action<IReadOnlyDictionary<string, string>> callback) =>
        World.Current.Services.Attribution.GetDeferredDeepLink(apiKey, callback);
}
