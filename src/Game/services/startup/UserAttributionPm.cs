/*
 * Runs once per instance: a game-time timer fires, the service is asked for the deferred link, and
 * its callback reads three optional entries from the returned data. A missing flag counts as false
 * and blocks the report, while a missing network only leaves the channel as "unknown". The report
 * is an event raised through the context, so whoever listens there decides where it goes.
 */
using Engine;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Three seconds after the start, asks the attribution service for this install's deferred deep
/// link, and reports the install channel as "new_install" only for a first session that came
/// from a click on a tracking link.
/// </summary>
public sealed class UserAttributionPm : BaseDisposable
{
    public const float DelaySeconds = 3f;
    public const string NewInstallEvent = "new_install";

    private readonly Ctx _ctx;

    public UserAttributionPm(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(Observable.Timer(TimeSpan.FromSeconds(DelaySeconds), Time.gameTimeProvider).Subscribe(_ => HandleUserAttribution()));
    }

    private void HandleUserAttribution() => Attribution.GetDeferredDeepLink(_ctx.apiKey, DeferredDeeplinkCallback);

    private void DeferredDeeplinkCallback(IReadOnlyDictionary<string, string> data)
    {
        var firstSession = false;
        if (data.TryGetValue("is_first_session", out var first))
        {
            // The comparison is exact and case-sensitive: this flag counts only as "True", whereas
            // the click flag below counts only as "true".
            firstSession = first == "True";
            Log.Info("===> DeferredDeeplinkCallback ---> is_first_session: " + (firstSession ? "True" : "False"));
        }

        var clicked = false;
        if (data.TryGetValue(Attribution.ClickedInstallKey, out var click))
        {
            clicked = click == "true";
            Log.Info("===> DeferredDeeplinkCallback ---> " + Attribution.ClickedInstallKey + ": " + click);
        }

        var channel = "unknown";
        if (data.TryGetValue("ad_network", out var adNetwork))
        {
            channel = adNetwork;
            Log.Info("===> DeferredDeeplinkCallback ---> adNetwork: " + adNetwork);
        }

        // Both flags are needed: a first session without a click entry reports nothing, while a
        // first session with a click but no ad_network reports "unknown".
        if (firstSession && clicked)
        {
            ReportInstallChannelData(channel);
        }
    }

    private void ReportInstallChannelData(string channel)
    {
        _ctx.onCustomEventRaised.Notify(NewInstallEvent, new Dictionary<string, object> { ["install_channel"] = channel });
        Log.Info("UserAttribution: Report install channel - " + channel);
    }

    public readonly record struct Ctx(string apiKey, ReactiveEvent<string, Dictionary<string, object>> onCustomEventRaised);
}
