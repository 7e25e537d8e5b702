/*
 * Turns each handler call from the base class into a named event with a small set of parameters.
 * Level progress, ad stages and ratings each have a method that fills the shared dictionary, while
 * a custom event brings its own. Every path calls ReportEvent and then SendEventsBuffer, in that
 * order, so that the new event is part of what is sent. Sharing one dictionary relies on the
 * events arriving one at a time.
 */
using Engine;

namespace Velmar.Analytics;

/// <summary>
/// Reports to the event analytics service. Every event is reported and sent at once. The
/// progress, ad and rating events share one dictionary, cleared and refilled for each; the
/// service copies it before the report returns.
/// </summary>
public sealed class AnalyticsControllerPmMetrics : AnalyticsControllerPmBase
{
    /// <summary>
    /// These constants are the event names the service receives: a changed value arrives there as a
    /// different event.
    /// </summary>
    public const string LevelStart = "level_start";
    public const string LevelComplete = "level_complete";
    public const string LevelFail = "level_fail";
    public const string VideoAdsAvailable = "video_ads_available";
    public const string VideoAdsStarted = "video_ads_started";
    public const string VideoAdsWatch = "video_ads_watch";
    public const string RatingSet = "rating set";

    // A field initialiser runs before the base constructor, which subscribes: an event may arrive at once.
    private readonly Dictionary<string, object> metricsReportData = new(4);

    public AnalyticsControllerPmMetrics(Ctx ctx)
        : base(ctx)
    {
    }

    public enum AnalyticsEventType
    {
        START,
        FAIL,
        COMPLETE,
    }

    protected override void OnLevelStart() => SendAnalyticsProgressEvent(AnalyticsEventType.START);

    protected override void OnLevelComplete() => SendAnalyticsProgressEvent(AnalyticsEventType.COMPLETE);

    protected override void OnLevelFailed() => SendAnalyticsProgressEvent(AnalyticsEventType.FAIL);

    /// <summary>
    /// The message becomes the event name, and the caller's dictionary is passed on as it is,
    /// without touching the shared one.
    /// </summary>
    protected override void OnCustomEventRaised(string message, Dictionary<string, object> parameters) =>
        SendCustomEvent(message, parameters);

    protected override void OnAdAvailableCheck((AdType adType, string placement, bool result) info) =>
        SendAdInfoEvent(VideoAdsAvailable, info);

    protected override void OnAdTryToStart((AdType adType, string placement, bool result) info) =>
        SendAdInfoEvent(VideoAdsStarted, info);

    protected override void OnAdWatch((AdType adType, string placement, bool result) info) =>
        SendAdInfoEvent(VideoAdsWatch, info);

    protected override void OnRatingSet(int rating) => SendRating(rating);

    /// <summary>
    /// Closing the prompt is reported under the same event name as a real rating, with -1 stars, so
    /// an average over the stars has to leave -1 out.
    /// </summary>
    protected override void OnRatingCancel() => SendRating(-1);

    private void SendAnalyticsProgressEvent(AnalyticsEventType eventType)
    {
        var data = metricsReportData;
        data.Clear();
        // The index counts from zero: index 0 is reported as level 1. It is read when the trigger
        // fires, so an index moved on before onLevelComplete would report the following level.
        data["level"] = _ctx.levelIndex.CurrentValue + 1;
        // COMPLETE is handled by the default arm, so a new member of the enum would be reported as
        // level_complete until it gets an arm of its own.
        var name = eventType switch
        {
            AnalyticsEventType.START => LevelStart,
            AnalyticsEventType.FAIL => LevelFail,
            _ => LevelComplete,
        };
        EventAnalytics.ReportEvent(name, data);
        EventAnalytics.SendEventsBuffer();
    }

    private static void SendCustomEvent(string message, Dictionary<string, object> parameters)
    {
        EventAnalytics.ReportEvent(message, parameters);
        EventAnalytics.SendEventsBuffer();
    }

    private void SendAdInfoEvent(string eventName, (AdType adType, string placement, bool result) adInfo)
    {
        var data = metricsReportData;
        // Without the clearing, keys of an earlier event would remain, such as "level" or "stars"
        // in an ad event.
        data.Clear();
        data["ad_type"] = adInfo.adType.ToString();
        data["placement"] = adInfo.placement;
        data["result"] = adInfo.result ? "success" : "failed";
        data["connection"] = Platform.isNetworkReachable;
        EventAnalytics.ReportEvent(eventName, data);
        EventAnalytics.SendEventsBuffer();
    }

    private void SendRating(int stars)
    {
        var data = metricsReportData;
        data.Clear();
        data["stars"] = stars;
        EventAnalytics.ReportEvent(RatingSet, data);
        EventAnalytics.SendEventsBuffer();
    }
}
