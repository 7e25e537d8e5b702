using System.Globalization;

namespace Engine;

/// <summary>
/// What the desktop's rewarded-video service shows above everything while a video plays: the
/// clip, a progress bar, a countdown of the seconds left and a close button; when the video has
/// played to its end, an end card. The template sets the fields; the service drives them.
/// </summary>
public sealed class RewardedVideoOverlay : Component
{
    /// <summary>Canvases of the overlay draw above every other canvas.</summary>
    public const int SortingOrder = 30000;

    /// <summary>A filled image: how much of the video has played.</summary>
    public Image progressFill = null!;

    /// <summary>The whole seconds left.</summary>
    public Text countdownText = null!;

    /// <summary>Closes the video: early (no reward) or after its end.</summary>
    public Button closeButton = null!;

    /// <summary>Shown over the clip once the video has played to its end; optional.</summary>
    public GameObject? endCard;

    /// <summary>The moving picture; optional.</summary>
    public RewardedVideoClip? clip;

    /// <summary>Hidden on the end card (the countdown's frame, say); optional.</summary>
    public GameObject? countdownRoot;

    /// <summary>Shows the moment <paramref name="seconds"/> of a video of <paramref name="length"/> seconds.</summary>
    public void ShowPlaying(float seconds, float length)
    {
        var played = length <= 0f ? 1f : Math.Clamp(seconds / length, 0f, 1f);
        progressFill.fillAmount = played;
        var left = (int)MathF.Ceiling(MathF.Max(0f, length - seconds) - 1e-4f);
        countdownText.text = left.ToString(CultureInfo.InvariantCulture);
        endCard?.SetActive(false);
        clip?.ShowFrame(MathF.Min(seconds, length), length);
    }

    /// <summary>The video has played to its end: full bar, no countdown, the end card.</summary>
    public void ShowEnded(float length)
    {
        progressFill.fillAmount = 1f;
        countdownText.text = "0";
        countdownRoot?.SetActive(false);
        endCard?.SetActive(true);
        clip?.ShowFrame(length, length);
    }
}
