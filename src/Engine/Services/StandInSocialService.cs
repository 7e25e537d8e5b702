namespace Engine;

/// <summary>The desktop's social service: initialises and activates locally, logs one line each, sends nothing.</summary>
public sealed class StandInSocialService : ISocialService
{
    private readonly GameLog _log;
    private readonly bool _initializationFails;

    /// <param name="alreadyInitialized">As when the service was started before the game's own start-up ran.</param>
    /// <param name="initializationFails">As when the service cannot start (tests).</param>
    public StandInSocialService(GameLog log, bool alreadyInitialized = false, bool initializationFails = false)
    {
        _log = log;
        IsInitialized = alreadyInitialized;
        _initializationFails = initializationFails;
    }

    public bool IsInitialized { get; private set; }

    public int Initializations { get; private set; }

    public int Activations { get; private set; }

    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Initializations++;
        IsInitialized = !_initializationFails;
        _log.Info(IsInitialized
            ? "Social service (desktop stand-in, no network traffic): initialised"
            : "Social service (desktop stand-in, no network traffic): initialisation did not succeed");
        onComplete();
    }

    public void ActivateApp()
    {
        Activations++;
        _log.Info("Social service (desktop stand-in, no network traffic): app activation noted");
    }
}
