using System.Numerics;

namespace Engine;

/// <summary>The phone services of one world: URLs, reachability, rewarded videos, quitting, haptics, focus and pause, the debug console.</summary>
public sealed class PlatformServices
{
    /// <summary>How long a light haptic pulse nudges the camera.</summary>
    public const float HapticDuration = 0.12f;

    /// <summary>How far (world units) the nudge moves the camera at its peak.</summary>
    public const float HapticAmplitude = 0.25f;

    private readonly GameLog _log;
    private float _hapticRemaining;
    private bool _hapticsEnabled = true;

    internal PlatformServices(GameLog log, IUrlOpener urlOpener, INetworkReachability reachability, IRewardedVideoAgent rewardedVideo)
    {
        _log = log;
        UrlOpener = urlOpener;
        Reachability = reachability;
        RewardedVideo = rewardedVideo;
        DebugConsole = new DebugConsole(log);
    }

    /// <summary>The in-app console of the game log.</summary>
    public DebugConsole DebugConsole { get; }

    public IUrlOpener UrlOpener { get; set; }

    public INetworkReachability Reachability { get; set; }

    /// <summary>The rewarded-video service; ticked once a frame when it runs on real time.</summary>
    public IRewardedVideoAgent RewardedVideo { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the host loop stops when it sees it.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsFocused { get; private set; } = true;

    public bool IsMinimized { get; private set; }

    /// <summary>The app is paused while its window is minimised or has lost the focus.</summary>
    public bool IsPaused => IsMinimized || !IsFocused;

    /// <summary>The pulses given (a pulse asked for while haptics are off is not one).</summary>
    public int HapticPulses { get; private set; }

    /// <summary>Whether a haptic pulse nudges the camera (the player's switch); off also stops a nudge under way.</summary>
    public bool HapticsEnabled
    {
        get => _hapticsEnabled;
        set
        {
            _hapticsEnabled = value;
            if (!value)
            {
                _hapticRemaining = 0f;
            }
        }
    }

    /// <summary>Raised with true when the window gains focus, false when it loses it.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the app is paused (minimised or unfocused), false when it resumes.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Opens a plain https address (see <see cref="WebAddress"/>); anything else is refused and logged.</summary>
    public bool OpenURL(string address)
    {
        if (WebAddress.Check(address, out var reason) is not { } uri)
        {
            // The address itself is not logged: it may carry a password.
            _log.Warning($"Refused to open an address: {reason}");
            return false;
        }

        try
        {
            UrlOpener.Open(uri);
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warning($"Could not open {uri.Scheme}://{uri.Host}: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Ends the run: the host loop stops after this frame, and the store is written as it is now and
    /// closed, so nothing the rest of the frame or the teardown changes is saved after it (a data reset stays reset).
    /// </summary>
    public void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>Raised once, at the first <see cref="Quit"/>.</summary>
    internal event Action? Quitting;

    /// <summary>One light impact: a brief small nudge of the camera the renderer applies.</summary>
    public void HapticPulse()
    {
        if (!_hapticsEnabled)
        {
            return;
        }

        HapticPulses++;
        _hapticRemaining = HapticDuration;
    }

    /// <summary>The camera offset of the running haptic pulse (zero when none).</summary>
    public Vector3 CameraNudge
    {
        get
        {
            if (_hapticRemaining <= 0f)
            {
                return Vector3.Zero;
            }

            var phase = 1f - (_hapticRemaining / HapticDuration);
            var amount = MathF.Sin(phase * MathF.PI * 4f) * (1f - phase) * HapticAmplitude;
            return new Vector3(amount, amount * 0.5f, 0f);
        }
    }

    /// <summary>The window reports focus changes here.</summary>
    public void SetFocused(bool focused)
    {
        if (focused == IsFocused)
        {
            return;
        }

        var wasPaused = IsPaused;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
        ReportPauseChange(wasPaused);
    }

    /// <summary>The window reports minimise/restore here.</summary>
    public void SetMinimized(bool minimized)
    {
        if (minimized == IsMinimized)
        {
            return;
        }

        var wasPaused = IsPaused;
        IsMinimized = minimized;
        ReportPauseChange(wasPaused);
    }

    private void ReportPauseChange(bool wasPaused)
    {
        if (IsPaused != wasPaused)
        {
            PauseChanged?.Invoke(IsPaused);
        }
    }

    internal void Tick(float unscaledDeltaTime)
    {
        if (_hapticRemaining > 0f)
        {
            _hapticRemaining = MathF.Max(0f, _hapticRemaining - unscaledDeltaTime);
        }

        (RewardedVideo as IRealTimeService)?.Tick(unscaledDeltaTime);
    }
}
