namespace Engine;

/// <summary>A social network's app-activation reports.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; <paramref name="onComplete"/> is called once when that has ended, well or not.</summary>
    void Initialize(Action onComplete);

    /// <summary>Reports that the app was activated.</summary>
    void ActivateApp();
}
