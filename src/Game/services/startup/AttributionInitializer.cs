using Engine;

namespace Game;

/// <summary>Start-scene component: tells the attribution service about the app's start and every resume.</summary>
public sealed class AttributionInitializer : Component
{
    /// <summary>The game's key for the attribution service; set in the scene from the analytics settings. A secret.</summary>
    public string ApiKey = "";

    private IDisposable? _pauseWatch;

    protected override void Start()
    {
        ConnectAttribution();
        _pauseWatch = Platform.ObservePause(OnApplicationPause);
    }

    protected override void OnDestroy()
    {
        _pauseWatch?.Dispose();
        _pauseWatch = null;
    }

    private void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            ConnectAttribution();
        }
    }

    private void ConnectAttribution() => Attribution.Connect(ApiKey);
}
