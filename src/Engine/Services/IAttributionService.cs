namespace Engine;

/// <summary>An install-attribution service: which campaign brought the player.</summary>
public interface IAttributionService
{
    /// <summary>Reports the app's start or resume under the game's key.</summary>
    void Connect(string apiKey);

    /// <summary>Asks for the deferred deep link of this install; the callback gets its data once, on the main thread.</summary>
    void GetDeferredDeepLink(string apiKey, Action<IReadOnlyDictionary<string, string>> callback);
}
