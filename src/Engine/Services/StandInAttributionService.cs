namespace Engine;

/// <summary>
/// The desktop's attribution service: it sends nothing anywhere and logs one line per call. Its
/// deferred deep link tells only what it knows for sure: whether this is the first session on this
/// machine, and that the install never came from a click on a tracking link.
/// </summary>
public sealed class StandInAttributionService : IAttributionService
{
    private readonly GameLog _log;
    private readonly Func<bool> _isFirstSession;

    public StandInAttributionService(GameLog log, Func<bool> isFirstSession)
    {
        _log = log;
        _isFirstSession = isFirstSession;
    }

    /// <summary>How many times the app's start or resume was reported.</summary>
    public int Connections { get; private set; }

    public int DeepLinkRequests { get; private set; }

    public void Connect(string apiKey)
    {
        Connections++;
        // The key is a secret: only whether one is set is worth a word.
        _log.Info($"Attribution (desktop stand-in, no network traffic): app start or return reported{(string.IsNullOrEmpty(apiKey) ? " without a key" : string.Empty)}");
    }

    public void GetDeferredDeepLink(string apiKey, Action<IReadOnlyDictionary<string, string>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        DeepLinkRequests++;
        var firstSession = _isFirstSession();
        _log.Info($"Attribution (desktop stand-in, no network traffic): deferred deep link answered locally, first session {firstSession}, no tracking-link click");
        callback(new Dictionary<string, string>
        {
            ["is_first_session"] = firstSession ? "True" : "False",
            [Attribution.ClickedInstallKey] = "false",
        });
    }
}
