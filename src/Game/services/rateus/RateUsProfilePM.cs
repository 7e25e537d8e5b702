using System.Text.Json;
using Engine;
using R3;
using Velmar.Framework;

namespace Velmar.RateUs;

/// <summary>
/// Loads the rating prompt's history, then saves it (and writes the store to disk) at every
/// change. Text that cannot be read is kept aside under "RateUsProfile.corrupt" and the counters
/// start from zero.
/// </summary>
public sealed class RateUsProfilePM : BaseDisposable
{
    public const string ProfileKey = "RateUsProfile";
    private readonly Ctx _ctx;
    private string? _lastSaved;

    public RateUsProfilePM(Ctx ctx)
    {
        _ctx = ctx;
        LoadProfile();
        // Each property delivers its current value here, so the record is written right away.
        AddUnsafe(_ctx.amountOfShows.Subscribe(_ => SaveProfile()));
        AddUnsafe(_ctx.ratingWasSet.Subscribe(_ => SaveProfile()));
        AddUnsafe(_ctx.dateTimeOfLastShow.Subscribe(_ => SaveProfile()));
    }

    protected override void OnDispose()
    {
        // Every change was saved when it happened. Writing an unchanged record again would bring
        // it back after a reset of all data, so only a record that differs is written here.
        if (Build() != _lastSaved)
        {
            SaveProfile();
        }
    }

    private void LoadProfile()
    {
        var text = KeyValueStore.GetString(ProfileKey, string.Empty);
        RateUsProfile? profile;
        try
        {
            profile = RateUsProfile.FromJson(text);
        }
        catch (JsonException error)
        {
            var keptUnder = KeepCorruptProfile(text);
            Log.Info("RateUsProfile could not be read ({0}); the rating prompt starts over, the old text is kept in {1} beside the store", error.Message, keptUnder);
            return;
        }

        if (profile is null)
        {
            return;
        }

        _ctx.amountOfShows.Value = profile.amountOfShows;
        _ctx.ratingWasSet.Value = profile.ratingWasSet;
        _ctx.dateTimeOfLastShow.Value = profile.dateTimeOfLastShow;
        profile.Dispose();
    }

    private void SaveProfile()
    {
        var text = Build();
        KeyValueStore.SetString(ProfileKey, text);
        KeyValueStore.Save();
        _lastSaved = text;
    }

    private string Build()
    {
        using var profile = new RateUsProfile
        {
            amountOfShows = _ctx.amountOfShows.Value,
            ratingWasSet = _ctx.ratingWasSet.Value,
            dateTimeOfLastShow = _ctx.dateTimeOfLastShow.Value,
        };
        return profile.ToJson();
    }

    // The bad text goes to a file of its own beside the store, once: kept inside the live store it
    // would be written again on every save.
    private static string KeepCorruptProfile(string text) => KeyValueStore.KeepAside(ProfileKey, text);

    public readonly record struct Ctx(
        ReactiveProperty<int> amountOfShows,
        ReactiveProperty<bool> ratingWasSet,
        ReactiveProperty<DateTime> dateTimeOfLastShow);
}
