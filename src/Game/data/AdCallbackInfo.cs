namespace Velmar.Ads;

/// <summary>
/// One stage of a rewarded video (availability, start attempt, watched) as told to the rest of the
/// game. A new record is made for every notification and never reused.
/// </summary>
public sealed class AdCallbackInfo
{
    public enum AdType
    {
        REWARDED = 0,
    }

    /// <summary>Kind of ad; always <see cref="AdType.REWARDED"/>. Listeners check it before they act.</summary>
    public AdType adType;

    /// <summary>Outcome of the stage: video available / video started / video watched.</summary>
    public bool result;

    /// <summary>The placement name of the request this stage belongs to ("SkipLevel", "AddCoins", ...).</summary>
    public string placement = "";

    /// <summary>A record at its defaults; the producer fills the fields before it notifies.</summary>
    public AdCallbackInfo()
    {
    }

    public AdCallbackInfo(AdType adType, bool result, string placement)
    {
        this.adType = adType;
        this.result = result;
        this.placement = placement;
    }
}
